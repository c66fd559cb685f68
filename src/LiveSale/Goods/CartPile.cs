using System.Numerics;
using LiveSale.Core;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Tweening;
using LiveSale.Platform.UI;
using LiveSale.Show;

namespace LiveSale.Goods;

/// <summary>
/// The parcels in the delivery cart. A sold unit that has become a parcel and falls into the cart's mouth is taken
/// over by a parcel picture of the cart, which drops from there onto the pile with a bounce and stays: the cart
/// fills as the show sells. A returned unit takes the top parcel out again, so the pile never holds more parcels
/// than the show has sold. The falling unit itself goes on as before (it is counted, pooled and sprayed again by
/// the show); it is only no longer drawn. The pile starts empty with every show, as the scene does.
/// </summary>
public sealed class CartPile : Component
{
    /// <summary>The pile's columns keep this far from the basket's side walls (design units).</summary>
    private const float SideInset = 44f;

    /// <summary>The pile's bottom row lies this far above the cart's bed, on the basket's floor.</summary>
    private const float BedInset = 4f;

    /// <summary>Parcels overlap their neighbours by this share of their size, as a heap does.</summary>
    private const float Overlap = 0.18f;

    /// <summary>A row lies this share of a parcel's overlapped size above the one under it.</summary>
    private const float RowPitch = 0.82f;

    /// <summary>The smallest a parcel gets in the pile, however many the show sells.</summary>
    private const float MinPileSize = 24f;

    /// <summary>How long a parcel takes from the cart's mouth to its place, bouncing at the end (seconds).</summary>
    private const float DropSeconds = 0.45f;

    /// <summary>A returned parcel fades out of the pile this fast (seconds).</summary>
    private const float LeaveSeconds = 0.3f;

    /// <summary>Parcels lie a little askew, by up to this many degrees, in a fixed pattern (the show's random numbers stay untouched).</summary>
    private const float Tilt = 7f;

    public ShowController? show;

    /// <summary>The line (physics space, y up) below which a falling parcel is in the cart's mouth and is taken over.</summary>
    public float mouth;

    /// <summary>The bed's height (physics space, y up) on which the bottom row lies.</summary>
    public float bed;

    private readonly List<Image> pile = new(64);

    /// <summary>The column of each parcel of <see cref="pile"/>, so that a return lowers the right one (a parcel still dropping is not over it yet).</summary>
    private readonly List<int> columns = new(64);
    private readonly List<Image> leaving = new(8);
    private readonly List<Image> spare = new(64);
    private int[] heights = [];

    /// <summary>A parcel's drawn size (design units), as the falling parcels have it; set by the layout.</summary>
    public float parcelSize;

    /// <summary>
    /// A parcel's size in the pile: the falling size, or smaller where the show sells more than the cart holds at
    /// that size, so that every parcel the show can sell lies inside the basket, below its mouth.
    /// </summary>
    private float pileSize;

    /// <summary>A column is full at this many parcels (as many rows as the basket holds at <see cref="pileSize"/>); then the lowest column anywhere takes the next one.</summary>
    private int rows = 1;

    /// <summary>The parcels in the cart now (those fading out after a return not counted).</summary>
    public int Count => pile.Count;

    /// <summary>The parcel pictures of the pile, bottom first.</summary>
    public IReadOnlyList<Image> Parcels => pile;

    /// <summary>Makes the parcel pictures of a show up front (twice its target: it sells at most that), so that filling allocates nothing.</summary>
    protected override void Start()
    {
        var width = GameObject.RectTransform!.Size.X - (2f * SideInset);
        var height = mouth - (bed + BedInset);
        var target = LevelManager.Instance.GetTargetCount();
        pileSize = parcelSize;
        while (pileSize > MinPileSize && Columns(width, pileSize) * Rows(height, pileSize) < target)
        {
            pileSize *= 0.95f;
        }

        heights = new int[Columns(width, pileSize)];
        rows = Rows(height, pileSize);
        var room = 2 * target;
        pile.Capacity = Math.Max(pile.Capacity, room);
        columns.Capacity = Math.Max(columns.Capacity, room);
        spare.Capacity = Math.Max(spare.Capacity, room);
        for (var i = spare.Count; i < room; i++)
        {
            var parcel = DesignLayout.Image(GameObject, "Parcel", 0f, 0f, pileSize, pileSize, show?._spriteExpress);
            parcel.GameObject.SetActive(false);
            spare.Add(parcel);
        }
    }

    private static int Columns(float width, float size) => Math.Max(1, (int)((width / (size * (1f - Overlap))) + 1e-3f));

    private static int Rows(float height, float size) =>
        Math.Max(1, (int)(((height - size) / (size * (1f - Overlap) * RowPitch)) + 1e-3f) + 1);

    protected override void LateUpdate()
    {
        if (show is null)
        {
            return;
        }

        foreach (var unit in show.allGoodsList)
        {
            if (unit.GameObject.Layer == CollisionLayers.Released && unit.Transform.Position.Y <= mouth
                && unit.Picture is { } picture && picture.Sprite == show._spriteExpress && picture.Color.A > 0f)
            {
                Land(unit, picture);
            }
        }

        while (pile.Count > show.sellGoodsCount)
        {
            Leave();
        }

        for (var i = leaving.Count - 1; i >= 0; i--)
        {
            if (leaving[i].Color.A <= 0.01f)
            {
                leaving[i].GameObject.SetActive(false);
                spare.Add(leaving[i]);
                leaving.RemoveAt(i);
            }
        }
    }

    /// <summary>Hides the falling parcel and drops a picture of it from where it is onto the pile.</summary>
    private void Land(Goods unit, SpriteRenderer picture)
    {
        var sprite = picture.Sprite!;
        picture.Color = picture.Color.WithAlpha(0f);
        var parcel = Take(sprite);
        var (column, row) = Place(unit.Transform.Position.X);
        var step = pileSize * (1f - Overlap);
        var box = GameObject.RectTransform!;
        var left = box.Position.X - (box.Size.X / 2f) + SideInset;
        var slot = new Vector3(left + ((column + 0.5f) * step), bed + BedInset + (pileSize / 2f) + (row * step * RowPitch), 0f);
        var tilt = ((pile.Count * 37) % 15 / 7f - 1f) * Tilt;

        parcel.Transform.Position = new Vector3(unit.Transform.Position.X, unit.Transform.Position.Y, 0f);
        parcel.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt);
        parcel.GameObject.SetActive(true);
        var local = slot - box.Position;
        parcel.Transform.TweenLocalMove(local, DropSeconds).SetEase(Ease.OutBounce);

        // It leaves the mouth at the falling parcel's size and settles at the pile's.
        parcel.Transform.LocalScale = new Vector3(parcelSize / pileSize, parcelSize / pileSize, 1f);
        parcel.Transform.TweenScale(Vector3.One, DropSeconds);
        pile.Add(parcel);
        columns.Add(column);
    }

    /// <summary>The column nearest to where the parcel falls, or a lower one beside it; a full pile spreads sideways.</summary>
    private (int Column, int Row) Place(float x)
    {
        var box = GameObject.RectTransform!;
        var left = box.Position.X - (box.Size.X / 2f) + SideInset;
        var step = pileSize * (1f - Overlap);
        var near = Math.Clamp((int)((x - left) / step), 0, heights.Length - 1);
        var best = near;
        for (var c = Math.Max(0, near - 1); c <= Math.Min(heights.Length - 1, near + 1); c++)
        {
            if (heights[c] < heights[best])
            {
                best = c;
            }
        }

        if (heights[best] >= rows)
        {
            for (var c = 0; c < heights.Length; c++)
            {
                if (heights[c] < heights[best])
                {
                    best = c;
                }
            }
        }

        var row = Math.Min(heights[best], rows - 1);
        heights[best]++;
        return (best, row);
    }

    private Image Take(Sprite sprite)
    {
        Image parcel;
        if (spare.Count > 0)
        {
            parcel = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else
        {
            parcel = DesignLayout.Image(GameObject, "Parcel", 0f, 0f, pileSize, pileSize, sprite);
        }

        parcel.Sprite = sprite;
        parcel.Color = Color.White;
        return parcel;
    }

    /// <summary>Takes the top parcel out of the pile (a return): it fades away, and its column is one lower.</summary>
    private void Leave()
    {
        var parcel = pile[^1];
        pile.RemoveAt(pile.Count - 1);
        var column = columns[^1];
        columns.RemoveAt(columns.Count - 1);
        heights[column] = Math.Max(0, heights[column] - 1);
        parcel.TweenAlpha(0f, LeaveSeconds);
        leaving.Add(parcel);
    }
}
