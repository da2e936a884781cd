namespace Game;

/// <summary>A listener of a draggable button.</summary>
public delegate void Interact(Interaction interaction);
