using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>One entry of the store: its picture, its price, and the item it sells.</summary>
public sealed class FoodButton : Behaviour
{
    public Image icon = null!;
    public Text price = null!;
    /// <summary>The item's shown name, filled from the text table.</summary>
    public Text? title;
    public Food food = null!;

    protected override void Start()
    {
        if (title != null && food != null) title.Value = LanguageManager.Lookup(food.name);
    }

    /// <summary>Shows the item on the entry.</summary>
    public void Show(Food item)
    {
        food = item;
        icon.Sprite = item.sprite;
        price.Value = item.price.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClick() => Kitchen.Instance?.Buy(food);
}
