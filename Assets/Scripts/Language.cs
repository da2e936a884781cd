namespace Game;

/// <summary>The columns of a text-table row.</summary>
public enum Language
{
    None = 0,
    English = 1,
    Spanish = 2,
    Portuguese = 3,
    Chinese = 4,
}
