using Engine.Core;

namespace Game;

/// <summary>One island of the race: its surface, and the points where its pickups go.</summary>
public sealed class RacingIsland : Behaviour
{
    public RacingIslandItemGroup itemGroup = null!;

    /// <summary>Gives a copy built without points the ones its authoring tool finds, attached to the island, as a
    /// designer does once for a template. The island must stand alone, with nothing else above or below it.</summary>
    public void MakeItemPoints()
    {
        var editor = GameObject.GetComponentInChildren<RacingIslandEditor>();
        if (itemGroup != null || editor == null) return;
        itemGroup = editor.Create();
        itemGroup.Transform.SetParent(Transform, true);
    }
}
