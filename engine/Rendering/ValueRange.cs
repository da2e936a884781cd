namespace Engine.Rendering;

/// <summary>A number picked at random between two bounds (equal bounds give a constant).</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    public ValueRange(float constant) : this(constant, constant) { }

    public static implicit operator ValueRange(float constant) => new(constant);

    internal float Pick(float t) => Min + (Max - Min) * t;
}
