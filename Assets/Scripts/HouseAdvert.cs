using Engine.Maths;
using Engine.UI;

namespace Game;

/// <summary>One of the game's own adverts: its words as text-table keys, its picture (painted when first shown) and colours.</summary>
public sealed record HouseAdvert(string Title, string Line, string CallToAction, Func<Sprite> Picture, Color Tint, Color Accent);
