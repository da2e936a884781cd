using System.Numerics;
using Engine.Maths;

namespace Engine.UI;

/// <summary>A sprite or a plain (optionally rounded, shadowed) panel; filled images draw from the left up to the fill amount.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Fraction drawn by a filled image, from the left; kept within 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fits the sprite inside the rect without stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units of a panel drawn without a sprite.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A soft shadow under a sprite-less panel; clear for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;
    public Vector2 ShadowOffset { get; set; } = new(0f, -8f);
    public float ShadowSoftness { get; set; } = 12f;

    /// <summary>Where the picture goes in the local rect, once the aspect and the fill are applied.</summary>
    internal Rect DrawRect
    {
        get
        {
            var rect = RectTransform.Rect;
            if (PreserveAspect && Sprite is { } sprite && sprite.Rect.Width > 0f && sprite.Rect.Height > 0f)
                rect = FitAspect(rect, sprite.Rect.Width / sprite.Rect.Height);
            if (Type == ImageType.Filled) rect.Width *= fillAmount;
            return rect;
        }
    }

    /// <summary>The part of the sprite's texture region that is drawn.</summary>
    internal Rect SourceRect
    {
        get
        {
            var source = Sprite?.Rect ?? default;
            if (Type == ImageType.Filled) source.Width *= fillAmount;
            return source;
        }
    }

    private static Rect FitAspect(Rect rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            float width = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - width) * 0.5f, rect.Y, width, rect.Height);
        }
        float height = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - height) * 0.5f, rect.Width, height);
    }

    internal override void DrawWith(IUIDrawer drawer, Color color) => drawer.DrawImage(this, color);
}
