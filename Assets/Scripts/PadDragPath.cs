namespace Game;

/// <summary>Where a drag made with the keyboard or the gamepad takes an item.</summary>
public enum PadDragPath
{
    /// <summary>To the pet's mouth, and let go there.</summary>
    ToMouth,

    /// <summary>Over the pet's head and belly, round and round, like a hand rubbing soap in.</summary>
    OverBody,

    /// <summary>Above the pet's head, swaying a little, like a hand holding the shower head.</summary>
    OverHead,
}
