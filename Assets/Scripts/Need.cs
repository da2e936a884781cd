namespace Game;

/// <summary>The pet's four needs, in the order of the home's bars and of the rooms that answer them.</summary>
public enum Need
{
    Food,
    Health,
    Happy,
    Energy,
}
