using System.Numerics;
using LiveSale.Audio;
using LiveSale.Overlays;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Haptics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Runtime;
using LiveSale.Resources;
using LiveSale.Show;

namespace LiveSale.Goods;

/// <summary>
/// One unit of the product. It throws itself when it starts, knows when it rests in the warehouse (it touches a
/// "Container" and a "Container1" collider), turns into a parcel in a "Change" zone, and counts as sold when it
/// leaves the "Container1" area after being released (on layer 7). The sale is counted here and nowhere else.
/// </summary>
public sealed class Goods : Component, ITriggerHandler, ICollisionHandler
{
    /// <summary>The scale a unit takes on as a parcel, whatever it had.</summary>
    public const float ParcelScale = 2.836f * 3f;

    /// <summary>A sprayed unit leaves the nozzle this fast: downwards, and sideways by up to 0.9 of it either way.</summary>
    private const float SpraySpeed = 200f;
    private const float SpraySpread = 0.9f;

    public Rigidbody2D? _rigidbody;
    public bool isSelect;
    private bool isSelect1;
    private bool isSelect2;

    private static ShowController Show => ShowController.instance!;

    /// <summary>What a unit's life changes, as the template made it: a unit taken again from the pool starts so.</summary>
    private (Vector3 Position, Vector3 Angles, Vector3 Scale, int Layer, Sprite? Sprite, Color Tint, int Order, bool FreezeRotation) made;
    private bool madeKnown;

    /// <summary>Where the floating texts that are starting stand, looked up at the sale (room made with the unit).</summary>
    private readonly List<float> startingTexts = new(ResourceManager.TextsMadeAhead);

    /// <summary>Puts a parked unit back as its template made it; one that lost its sensing (the drop's time-out) is not reused.</summary>
    public static bool Reuse(GameObject unit)
    {
        if (unit.GetComponent<Goods>() is not { } goods)
        {
            return false;
        }

        goods.Restore();
        return true;
    }

    /// <summary>The unit's picture, found once when it is made.</summary>
    public SpriteRenderer? Picture { get; private set; }

    protected override void Awake()
    {
        var picture = Picture = GetComponent<SpriteRenderer>();
        made = (Transform.LocalPosition, Transform.LocalEulerAngles, Transform.LocalScale, GameObject.Layer, picture?.Sprite,
            picture?.Color ?? Color.White, GetComponent<SortingGroup>()?.SortingOrder ?? 0, GetComponent<Rigidbody2D>()?.FreezeRotation ?? false);
        madeKnown = true;
    }

    private void Restore()
    {
        isSelect = isSelect1 = isSelect2 = false;
        _rigidbody = null;
        if (!madeKnown)
        {
            return;
        }

        Transform.LocalPosition = made.Position;
        Transform.LocalEulerAngles = made.Angles;
        Transform.LocalScale = made.Scale;
        GameObject.Layer = made.Layer;
        if (Picture is { } picture)
        {
            picture.Sprite = made.Sprite;
            picture.Color = made.Tint;
        }

        if (GetComponent<SortingGroup>() is { } group)
        {
            group.SortingOrder = made.Order;
        }

        if (GetComponent<Rigidbody2D>() is { } body)
        {
            // The velocities a body-less rigid body holds are handed to its next body: a new unit's is still.
            body.FreezeRotation = made.FreezeRotation;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
    }

    protected override void Start()
    {
        _rigidbody = GetComponent<Rigidbody2D>();
        var r = Rng.Range(-SpraySpread, SpraySpread);
        _rigidbody!.Velocity = new Vector2(r * SpraySpeed, -SpraySpeed);
        Show.allGoodsList.Add(this);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        Enter(other.Tag);
        if (other.Tag == "Change")
        {
            BecomeParcel();
        }
    }

    public void OnCollisionEnter2D(Collision2D collision) => Enter(collision.Collider.Tag);

    public void OnCollisionExit2D(Collision2D collision) => Leave(collision.Collider.Tag);

    public void OnTriggerExit2D(Collider2D other)
    {
        Leave(other.Tag);
        if (other.Tag == "Container1" && GameObject.Layer == CollisionLayers.Released)
        {
            Sell();
        }
    }

    /// <summary>A unit switched off (destroyed, or parked for reuse) leaves the show's lists.</summary>
    protected override void OnDisable()
    {
        var show = ShowController.instance;
        if (show is null)
        {
            return;
        }

        show.allGoodsList.Remove(this);
        show.selectedGoodsList.Remove(this);
    }

    private void Enter(string tag)
    {
        if (tag == "Container")
        {
            var other = isSelect2;
            isSelect1 = true;
            if (other)
            {
                Select();
            }
        }

        if (tag == "Container1")
        {
            var other = isSelect1;
            isSelect2 = true;
            if (other)
            {
                Select();
            }
        }
    }

    private void Select()
    {
        isSelect = true;
        if (!Show.selectedGoodsList.Contains(this))
        {
            Show.selectedGoodsList.Add(this);
        }
    }

    private void Leave(string tag)
    {
        if (tag == "Container")
        {
            isSelect = false;
            isSelect1 = false;
            Show.selectedGoodsList.Remove(this);
        }

        if (tag == "Container1")
        {
            isSelect2 = false;
            isSelect = false;
            Show.selectedGoodsList.Remove(this);
        }
    }

    private void BecomeParcel()
    {
        if (Picture is { } picture)
        {
            picture.Sprite = Show._spriteExpress;
        }

        Transform.LocalScale = new Vector3(ParcelScale);
        Transform.LocalEulerAngles = Vector3.Zero;
        if (_rigidbody is not null)
        {
            _rigidbody.FreezeRotation = true;
        }

        AudioManager.Instance.PlaySound(SoundClip.Parcel, false);
    }

    private void Sell()
    {
        var show = Show;
        var texts = ResourceManager.Instance;
        if (texts.GetTextEffect()?.GetComponent<TextEffect>() is { } text)
        {
            var starting = startingTexts;
            starting.Clear();
            foreach (var other in texts.textList)
            {
                // The text just handed out may already be on, where it will start: it is not one of the others.
                if (other != text.GameObject && !other.IsDestroyed && other.GetComponent<TextEffect>() is { IsStarting: true })
                {
                    starting.Add(other.Transform.Position.X);
                }
            }

            text.GameObject.SetActive(true);

            // The text rises over the place where the unit fell out, so that each sale is seen where it happens,
            // and beside the texts of units that sold a moment before.
            var at = text.Transform.Position;
            text.Transform.Position = new Vector3(text.SpreadFrom(Transform.Position.X, starting), at.Y, at.Z);
        }

        show.sellGoodsCount++;
        DebugLog.Log(show.sellGoodsCount);
        show.soldCountBar!.SetCount(show.sellGoodsCount);
        show.currentSoldCount++;
        AudioManager.Instance.PlaySound(SoundClip.Sold, false);
        DebugLog.Log(show.currentSoldCount);
        AudioManager.Instance.Shake(HapticKind.MediumImpact);
        if (show.dropCount == show.currentSoldCount)
        {
            show.CompleteDrop();
        }

        show.ReleaseUnit(GameObject, 1f);
    }
}
