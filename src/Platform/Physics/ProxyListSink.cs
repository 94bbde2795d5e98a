using Jitter2.Collision;
using Jitter2.DataStructures;

namespace NightPrecinct.Platform.Physics;

/// <summary>Collects tree query results into a list the caller keeps, so box queries allocate nothing.</summary>
internal readonly struct ProxyListSink : ISink<IDynamicTreeProxy>
{
    private readonly List<IDynamicTreeProxy> _into;

    public ProxyListSink(List<IDynamicTreeProxy> into) => _into = into;

    public void Add(in IDynamicTreeProxy item) => _into.Add(item);
}
