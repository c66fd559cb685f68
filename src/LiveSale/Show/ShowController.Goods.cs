using System.Numerics;
using LiveSale.Audio;
using LiveSale.Buttons;
using LiveSale.Core;
using LiveSale.Goods;
using LiveSale.Overlays;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Haptics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Timing;
using LiveSale.Resources;

namespace LiveSale.Show;

/// <summary>
/// The goods of the show: the spray of units out of the generator (the opening spray and the returns), the drop
/// of resting units after a right answer with its 15 s time-out, and the conveyor's speed.
/// </summary>
public sealed partial class ShowController
{
    /// <summary>The conveyor's speed while it runs, in design units per second.</summary>
    public const float BeltSpeed = 60f;

    /// <summary>How long a drop may go before it is complete whatever was sold, in seconds.</summary>
    public const float DropTimeOut = 15f;

    /// <summary>The spray's pace: one unit every this many seconds at the opening, and as returns.</summary>
    private const float OpeningSprayPause = 0.15f;
    private const float ReturnSprayPause = 0.25f;

    /// <summary>The generator warms up this long before the first unit of a spray.</summary>
    private const float SprayWarmUp = 1f;

    /// <summary>A drop polls an empty warehouse this often, and ends when it stayed empty this long.</summary>
    private const float DropIdlePoll = 0.2f;
    private const float DropIdleLimit = 3.0f;

    /// <summary>A drop waits this long after a batch is released, and this long again before the next batch.</summary>
    private const float DropBatchPause = 0.1f;

    /// <summary>The belt starts again this long after a drop's last batch.</summary>
    private const float BeltRestartDelay = 1f;

    /// <summary>A released unit is drawn over the resting ones while it falls out of the warehouse.</summary>
    private const int ReleasedSortingOrder = 20;

    /// <summary>The small push down that starts a released unit's fall through the floor.</summary>
    private static readonly Vector2 ReleasePush = new(0f, -10f);

    public SoldCountBar? soldCountBar;
    public Transform? goodsContainer;
    public GameObject? winTipsGo;
    public Sprite? _spriteExpress;
    public SurfaceEffector2D? surface;
    /// <summary>Room in the unit lists for more units than a level sprays, so that a show grows none of them.</summary>
    private const int UnitRoom = 128;

    public List<Goods.Goods> selectedGoodsList = new(UnitRoom);
    public List<Goods.Goods> allGoodsList = new(UnitRoom);
    public ObjectTemplate? go;

    /// <summary>The units a drop finds resting at one poll, used within that poll only; kept, as a drop polls every 0.2 s.</summary>
    private readonly List<Goods.Goods> dropBatch = new(UnitRoom);

    /// <summary>The level's units that have been sold, kept for the returns sprays.</summary>
    private ObjectPool? units;
    public GeneratorSlide? generatorSlide;
    public TipsEffect? effect;

    public int sellGoodsCount;
    public int returnCount;
    public int dropCount;
    public int currentSoldCount;
    public float dropTime;
    public bool isDrop;
    public bool isRecover;

    public void CreateGood(int count, Action? CallBack, Action? CallBack1, bool isStart) =>
        StartCoroutine(CreateGoods(count, CallBack, CallBack1, isStart));

    /// <summary>
    /// Sprays units out of the generator: one every 0.15 s at the opening, one every 0.25 s as returns. Returns
    /// lower the sales, except those of an answer that the recover button has taken back
    /// (<paramref name="takenBack"/>): the recover restored the sales, and the units still sprayed leave them so.
    /// </summary>
    public IEnumerator<Wait> CreateGoods(int count, Action? CallBack, Action? CallBack1, bool isStart, Func<bool>? takenBack = null)
    {
        spraysRunning++;
        DebugLog.Log("Generate喷射商品");
        generatorSlide!.Enabled = true;
        yield return Wait.Seconds(SprayWarmUp);
        for (var i = 0; i < count; i++)
        {
            AudioManager.Instance.Shake(HapticKind.MediumImpact);
            if (go is not null)
            {
                units ??= new ObjectPool(go, Goods.Goods.Reuse, goodsContainer);
                var unit = units.Take(goodsContainer);
                unit.Transform.LocalEulerAngles = Vector3.Zero;
                unit.Transform.LocalPosition = Vector3.Zero;
            }

            if (isStart)
            {
                yield return Wait.Seconds(OpeningSprayPause);
            }
            else
            {
                if (sellGoodsCount >= 1 && takenBack?.Invoke() != true)
                {
                    sellGoodsCount--;
                    soldCountBar!.SetCount(sellGoodsCount);
                }

                returnCount++;
                yield return Wait.Seconds(ReturnSprayPause);
            }
        }

        yield return Wait.Seconds(0.2f);
        spraysRunning--;

        // Switching the hop off slides the generator out; a hop that never started would make that a no-op.
        if (effect!.Enabled)
        {
            effect.Enabled = false;
        }
        else
        {
            generatorSlide.Move();
        }

        CallBack?.Invoke();
        if (isRecover)
        {
            isRecover = false;
        }
        else
        {
            CallBack1?.Invoke();
        }
    }

    public void DropGood(int count)
    {
        AudioManager.Instance.Shake(HapticKind.Warning);
        StartCoroutine(Drop(count));
    }

    /// <summary>
    /// Releases resting units in batches until the answer's count is reached or the warehouse stays empty for 3 s:
    /// a poll releases the units resting now (up to the count), 0.1 s later they are counted, 0.1 s more and the
    /// next poll; an empty warehouse is polled every 0.2 s.
    /// </summary>
    private IEnumerator<Wait> Drop(int count)
    {
        if (count <= 0)
        {
            yield break;
        }

        dropTime = 0f;
        currentSoldCount = 0;
        isDrop = true;
        DebugLog.Log("dropcount", count);
        DebugLog.Log("selectedGoodsList.Count..........", selectedGoodsList.Count);
        var released = 0;
        var idle = 0f;
        while (true)
        {
            dropBatch.Clear();

            // A unit released by the last poll may still lie in the warehouse, falling: it rests no more.
            foreach (var unit in selectedGoodsList)
            {
                if (unit.isSelect && unit.GameObject.Layer != CollisionLayers.Released)
                {
                    dropBatch.Add(unit);
                }
            }

            if (dropBatch.Count == 0)
            {
                yield return Wait.Seconds(DropIdlePoll);
                idle += DropIdlePoll;
                if (idle >= DropIdleLimit - 1e-4f)
                {
                    Invoke(nameof(PlaySurface), BeltRestartDelay);
                    dropCount = released;

                    // The lowered count is there for the sales to reach; when they already have (every released
                    // unit sold during the idle polls), no later sale will, so the drop is complete now instead of
                    // waiting out its 15 s.
                    if (isDrop && currentSoldCount >= dropCount)
                    {
                        CompleteDrop();
                    }

                    yield break;
                }

                continue;
            }

            var polled = dropBatch.Count;
            for (var i = 0; i < Math.Min(polled, count - released); i++)
            {
                Release(dropBatch[i]);
            }

            yield return Wait.Seconds(DropBatchPause);
            released += polled;
            if (released >= count)
            {
                Invoke(nameof(PlaySurface), BeltRestartDelay);
                yield break;
            }

            yield return Wait.Seconds(DropBatchPause);
        }
    }

    private static void Release(Goods.Goods unit)
    {
        var group = unit.GetComponent<SortingGroup>();
        if (group is not null)
        {
            group.SortingOrder = ReleasedSortingOrder;
        }

        unit.GetComponent<Rigidbody2D>()?.AddForce(ReleasePush);
        unit.GameObject.Layer = CollisionLayers.Released;
    }

    /// <summary>Ends a drop that sold nothing more for 15 s; units still falling stop counting.</summary>
    protected override void Update()
    {
        if (!isDrop)
        {
            return;
        }

        dropTime += Time.DeltaTime;
        if (dropTime < DropTimeOut)
        {
            return;
        }

        instance!.CompleteDrop();
        foreach (var unit in allGoodsList.ToArray())
        {
            if (unit.GameObject.Layer == CollisionLayers.Released)
            {
                Destroy(unit);
            }
        }
    }

    /// <summary>Ends the drop: the sold tips show, the time-out stops, clip "8" plays.</summary>
    public void CompleteDrop()
    {
        winTipsGo!.SetActive(true);
        isDrop = false;
        dropTime = 0f;
        AudioManager.Instance.PlaySound(SoundClip.DropEnd, false);
    }

    /// <summary>
    /// Makes the level's opening spray of units while the scene loads, so that the show itself makes none; the
    /// sold ones come back for the returns.
    /// </summary>
    public void PrepareUnits()
    {
        go = ResourceManager.Instance.GetProductTemplate(LevelManager.Instance.currentLevel!.product_pic);
        if (go is not null)
        {
            units = new ObjectPool(go, Goods.Goods.Reuse, goodsContainer);
            goodsContainer?.ReserveChildren(UnitRoom);
            units.Prewarm(LevelManager.Instance.GetTargetCount(), Physics2D.PrepareShapes);
        }
    }

    /// <summary>Gives a sold unit back to the pool of the level's units after the delay, where it waits for a returns spray.</summary>
    public void ReleaseUnit(GameObject unit, float delaySeconds)
    {
        if (units is null)
        {
            Destroy(unit, delaySeconds);
        }
        else
        {
            units.Release(unit, delaySeconds);
        }
    }

    public void StopSurface() => surface!.Speed = 0f;

    public void PlaySurface() => surface!.Speed = BeltSpeed;

    public void RemoveGoods(Goods.Goods goods) => selectedGoodsList.Remove(goods);
}
