namespace Game;

public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>Band-limited, so its edges do not alias.</summary>
    Square,
    /// <summary>Band-limited, so its edges do not alias.</summary>
    Saw,
}
