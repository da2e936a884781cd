using Engine.Core;
using Engine.Maths;

namespace Game;

/// <summary>What a mini-game scene tells the kit about itself: its texts (table keys), colour and reward.</summary>
public sealed record MiniGameSetup
{
    public required string Title { get; init; }
    public required string Goal { get; init; }

    /// <summary>How to play with the keyboard and mouse, with a gamepad, and on a touch screen.</summary>
    public required string Keys { get; init; }
    public required string Gamepad { get; init; }
    public required string Touch { get; init; }

    public string? Tip { get; init; }

    /// <summary>The title's and the main buttons' colour.</summary>
    public Color Accent { get; init; } = Palette.Accent;

    public float PointsDivider { get; init; } = 1f;
    public int PointsToShowAd { get; init; } = 5;

    /// <summary>Null: the game's own text table.</summary>
    public TextAsset? TextTable { get; init; }
}
