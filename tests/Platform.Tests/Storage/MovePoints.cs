using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Platform.Tests.Storage;

internal static class MovePoints
{
    /// <summary>A list filled by adding, as a recording tool fills it, with the given capacity.</summary>
    public static List<MovePoint> Added(int count, int capacity)
    {
        var list = new List<MovePoint>(capacity);
        for (int i = 0; i < count; i++)
        {
            list.Add(new MovePoint
            {
                position = new SVector3(i, 1.5f, -i * 0.25f),
                rotation = new SVector2(350 - i, i * 10),
                input = new SVector2(0, i % 2),
                isRun = i % 3 == 1,
            });
        }
        return list;
    }
}
