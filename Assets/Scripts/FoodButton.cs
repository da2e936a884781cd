using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>One entry of the store: its picture, its price, how many the player has, and the item it sells; a purchase floats a "+1" up the card.</summary>
public sealed class FoodButton : Behaviour
{
    public const float GainedTime = 0.9f, GainedRise = 70f;

    public Image icon = null!;
    public Text price = null!;
    /// <summary>The item's shown name, filled from the text table.</summary>
    public Text? title;
    /// <summary>The owned count on the card's corner, hidden while none is owned.</summary>
    public Text? owned;
    /// <summary>The "+1" that rises and fades after a purchase.</summary>
    public Text? gained;
    public Food food = null!;

    private int shownCount = -1;
    private float gainedLeft;
    private Vector2 gainedFrom;

    protected override void Start()
    {
        if (title != null && food != null) title.Value = LanguageManager.Lookup(food.name);
        if (gained != null)
        {
            gainedFrom = ((RectTransform)gained.Transform).AnchoredPosition;
            gained.GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (owned != null && food != null && food.count != shownCount)
        {
            shownCount = food.count;
            owned.Value = shownCount.ToString(CultureInfo.InvariantCulture);
            owned.Transform.Parent!.GameObject.SetActive(shownCount > 0);
        }
        if (gained == null || gainedLeft <= 0f) return;
        gainedLeft -= Time.DeltaTime;
        float t = 1f - MathF.Max(0f, gainedLeft) / GainedTime;
        ((RectTransform)gained.Transform).AnchoredPosition = gainedFrom + new Vector2(0f, GainedRise * t);
        var color = gained.Color;
        gained.Color = color with { A = 1f - t * t };
        if (gainedLeft <= 0f) gained.GameObject.SetActive(false);
    }

    /// <summary>Shows the item on the entry.</summary>
    public void Show(Food item)
    {
        food = item;
        icon.Sprite = item.sprite;
        price.Value = item.price.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClick()
    {
        int before = food.count;
        Kitchen.Instance?.Buy(food);
        if (food.count > before && gained != null)
        {
            gainedLeft = GainedTime;
            ((RectTransform)gained.Transform).AnchoredPosition = gainedFrom;
            gained.Color = gained.Color with { A = 1f };
            gained.GameObject.SetActive(true);
        }
    }
}
