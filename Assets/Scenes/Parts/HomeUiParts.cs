using Engine.UI;

namespace Game;

/// <summary>What the home screen's interface made: the needs' bars, the coins label, the room panels, the room bar and the dead screen.</summary>
public sealed record HomeUiParts
{
    public required Canvas MainCanvas { get; init; }
    public required Image FoodBar { get; init; }
    public required Image HealthBar { get; init; }
    public required Image HappyBar { get; init; }
    public required Image EnergyBar { get; init; }
    public required Text CoinsText { get; init; }

    /// <summary>In room order: kitchen, shower, bedroom, play room.</summary>
    public required RoomPanelParts[] RoomPanels { get; init; }

    public required RoomBarParts Nav { get; init; }
    public required DeadScreenParts Dead { get; init; }
}
