using Evermarch.Engine;
using SkiaSharp;

namespace Evermarch.Game.Scene.Looks;

/// <summary>One row of worn.txt: a look's resource path, the drawing under worn/ it uses and a colour over it.</summary>
internal sealed record WornLook(string Path, string Drawing, SKColor Colour);

/// <summary>The templates of worn equipment: a drawing on the hero's anchor, placed as its folder's slot asks.</summary>
internal static class WornLooks
{
    public static readonly string[] Folders = ["Weapon/", "Shield/", "Jianjia/", "toukui_pfb/"];

    public static Func<Transform?, GameObject> Template(string folder, string drawing, SKColor colour) => parent =>
    {
        var (pivotX, pivotY, order) = HeroFigure.Slot(folder);
        var look = new GameObject(folder + drawing, parent);
        var sprite = look.AddComponent<SpriteRenderer>();
        sprite.sprite = new DrawingSprite(Figure.Art + "worn/" + drawing);
        sprite.pivot = new SKPoint(pivotX, pivotY);
        sprite.sortingOrder = order;
        sprite.color = colour;
        return look;
    };
}
