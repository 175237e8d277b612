using System.Numerics;
using Evermarch.Engine;

namespace Evermarch.Game.Scene.Tamsk;

/// <summary>
/// One scrolling layer of a background: its sprite drawn as <see cref="numberLayer"/> copies side by
/// side, moved left by (1 − k) times the followed monster's approach, k = reference speed ×
/// <see cref="speedOffset"/>, and jumped forward by whole copies so the copies always cover the
/// screen. Positions are local to the background, whose origin is the middle of the screen.
/// </summary>
public sealed class ParallaxLayer : Behaviour
{
    private readonly List<Transform> transformBG = [];
    private Vector2 lastFollowPosition;
    private Vector2 parallaxOffset;
    private Vector2 currentPosition;
    private Vector2 lastPosition;
    private Vector2 offsetPosition;

    /// <summary>This layer's scroll factor: 1 stands still, 0 moves with the monster.</summary>
    public float speedOffset { get; set; }

    /// <summary>x: the width of one copy, in stage units.</summary>
    public Vector2 boundLayer { get; set; }

    public int numberLayer { get; set; } = 3;

    public bool isLoop { get; set; } = true;

    public bool isReady { get; private set; }

    public IReadOnlyList<Transform> Copies => transformBG;

    protected override void OnEnable()
    {
        if (isLoop)
            CreateBackGround();
    }

    protected override void OnDisable()
    {
        if (isLoop)
            RemoveBackground();
    }

    protected override void Start()
    {
        isReady = false;
        if (ParallaxManager.InstanceAwake() is null)
            return;
        lastFollowPosition = Vector2.Zero;
        parallaxOffset = Vector2.Zero;
        offsetPosition = Vector2.Zero;
        FollowPosition();
        isReady = true;
    }

    protected override void LateUpdate()
    {
        if (isReady)
            FollowPosition();
    }

    public void CreateBackGround()
    {
        if (gameObject.GetComponent<SpriteRenderer>() is not { sprite: not null } own)
            return;
        RemoveBackground();
        for (var i = 0; i < numberLayer; i++)
        {
            var copy = new GameObject(Helper.Decorate("BackGround"), transform);
            var sprite = copy.AddComponent<SpriteRenderer>();
            sprite.sprite = own.sprite;
            sprite.size = own.size;
            sprite.pivot = own.pivot;
            sprite.color = own.color;
            sprite.sortingOrder = own.sortingOrder;
            // Integer division: with three copies they sit at −1, 0 and +1 widths.
            copy.transform.localPosition = new Vector3(boundLayer.X * (i - ((numberLayer - 1) / 2)), 0, 0);
            transformBG.Add(copy.transform);
        }
        own.enabled = false;
    }

    public void RemoveBackground()
    {
        foreach (var copy in transformBG)
            GameObject.Destroy(copy.gameObject);
        transformBG.Clear();
    }

    public void FollowPosition()
    {
        if (ParallaxManager.Instance is not { } manager)
            return;
        lastPosition = currentPosition;
        currentPosition = new Vector2(transform.localPosition.X, transform.localPosition.Y);
        var follow = manager.GetFollowPosition();
        var moved = MathF.Abs(follow.X - lastFollowPosition.X);
        parallaxOffset.X += moved * manager.GetReferenceSpeed() * speedOffset;
        lastFollowPosition.X = follow.X;
        currentPosition.X = follow.X + parallaxOffset.X + offsetPosition.X;
        transform.localPosition = new Vector3(currentPosition.X, currentPosition.Y, 0);
        UpdateOffset();
    }

    /// <summary>A layer that has moved a copy's width past the middle jumps forward; seen from the next frame.</summary>
    public void UpdateOffset()
    {
        if (currentPosition.X <= -boundLayer.X * (numberLayer - 1) * 0.5f)
            offsetPosition.X += boundLayer.X * (numberLayer + 1) * 0.5f;
    }
}
