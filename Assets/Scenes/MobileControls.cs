namespace Game;

/// <summary>Which on-screen controls a mini-game shows in phone mode; labels are text-table keys.</summary>
public sealed record MobileControls
{
    /// <summary>A stick in the lower left that feeds the axes.</summary>
    public bool Joystick { get; init; } = true;

    /// <summary>Label of the attack button; null for none.</summary>
    public string? Attack { get; init; }

    /// <summary>Label of the jump button; null for none.</summary>
    public string? Jump { get; init; }

    /// <summary>Brake and gas pedals: held, they push the horizontal axis to -1 and +1; the gamepad's left and right
    /// triggers do the same.</summary>
    public bool Pedals { get; init; }

    public bool LockCursor { get; init; }
}
