using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>What the showcase's panel made: the sparkles it switches, its bar, the food label and its two buttons.</summary>
public sealed record ShowcaseParts(ParticleSystem Sparkles, Image Bar, Text FoodLabel, Button SparklesButton, Button FeedButton);
