namespace Game;

/// <summary>What a draggable button tells its owner.</summary>
public enum Interaction
{
    PointerDown = 0,
    PointerUp = 1,
}
