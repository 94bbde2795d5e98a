using System.Collections;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Platform.Tests.Core;

public class CodeWarmUpTests
{
    // Everything the game's components are made of: routines, lambdas, generic and abstract members, externs.
    private abstract class Awkward
    {
        public abstract void Must();

        public T Echo<T>(T value) => value;

        public IEnumerator Routine()
        {
            yield return null;
            Func<int, int> twice = x => x * 2;
            yield return twice(2);
        }

        [System.Runtime.InteropServices.DllImport("libc")]
        private static extern int getpid();

        private sealed class Inner<T>
        {
            public T? Value { get; set; }
        }
    }

    [Fact]
    public void Preparing_any_kind_of_member_compiles_what_it_can_and_throws_nothing()
    {
        CodeWarmUp.Prepare(typeof(Awkward), typeof(List<int>), typeof(Dictionary<,>));
        // A second time (another scene set-up) is a no-op.
        CodeWarmUp.Prepare(typeof(Awkward));
    }
}
