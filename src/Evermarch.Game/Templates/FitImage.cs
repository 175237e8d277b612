using System.Numerics;
using Evermarch.Engine;
using Evermarch.Engine.Drawing;
using Evermarch.Engine.Widgets;

namespace Evermarch.Game.Templates;

/// <summary>Fits a picture into a box with its proportions kept.</summary>
public static class Fit
{
    /// <summary>The larger of the two ratios of picture to box; 0 for an empty picture.</summary>
    public static float Ratio(float spriteWidth, float spriteHeight, Vector2 size) =>
        Math.Max(spriteWidth / size.X, spriteHeight / size.Y);
}

/// <summary>Sizes an image element so that its picture fits <see cref="size"/>.</summary>
public sealed class FitImageRender(ImageLoader image, Vector2 size)
{
    public Vector2 size { get; } = size;

    public void Apply()
    {
        var natural = Sprites.NaturalSize(image.Url);
        var k = Fit.Ratio(natural.Width, natural.Height, size);
        if (k <= 0)
            return;
        image.FixedWidth = natural.Width / k;
        image.FixedHeight = natural.Height / k;
    }
}

/// <summary>Scales a sprite's object so that its picture, in pixels, fits <see cref="size"/>.</summary>
public sealed class FitSpriteRender(Transform target, Vector2 spriteSize, Vector2 size)
{
    public Vector2 size { get; } = size;

    public void Apply()
    {
        var k = Fit.Ratio(spriteSize.X, spriteSize.Y, size);
        if (k > 0)
            target.localScale = new Vector3(1 / k, 1 / k, 1 / k);
    }
}
