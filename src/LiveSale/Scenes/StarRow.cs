using LiveSale.Core;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>
/// A row of the grade's three stars: the empty places, and in them the stars earned. On the menu and on the intro
/// card it shows the best grade stored for the level being played (<see cref="ShowsBest"/>); the settlement pops its
/// stars itself.
/// </summary>
public sealed class StarRow : Component
{
    public Image[] places = [];
    public Image[] earned = [];

    /// <summary>Shows the stored best grade of the level about to be played whenever the row comes on.</summary>
    public bool ShowsBest { get; set; }

    /// <summary>The row stays hidden while the level has no stars yet (the intro card shows only a passed level's).</summary>
    public bool HideWithoutStars { get; set; }

    /// <summary>The grade the row shows.</summary>
    public int Shown { get; private set; }

    /// <summary>Builds the row in a box of its parent: three stars of its height, <paramref name="gap"/> apart, centred.</summary>
    public static StarRow Build(GameObject parent, string name, Rect box, float gap, Color? placeColor = null)
    {
        var row = Ui.Element(parent, name, box).AddComponent<StarRow>();
        var side = box.Height;
        var left = (box.Width - (BestGrades.MaxGrade * side) - ((BestGrades.MaxGrade - 1) * gap)) / 2f;
        row.places = new Image[BestGrades.MaxGrade];
        row.earned = new Image[BestGrades.MaxGrade];
        for (var i = 0; i < BestGrades.MaxGrade; i++)
        {
            var star = new Rect(left + (i * (side + gap)), 0f, side, side);
            row.places[i] = Ui.Image(row.GameObject, "Place" + (i + 1), star, "star_off", placeColor);
            row.earned[i] = Ui.Image(row.places[i].GameObject, "Star", Ui.Whole(star), "star_on");
            row.earned[i].GameObject.SetActive(false);
        }

        return row;
    }

    /// <summary>Lights the first <paramref name="grade"/> stars.</summary>
    public void Show(int grade)
    {
        Shown = Math.Clamp(grade, 0, earned.Length);
        for (var i = 0; i < earned.Length; i++)
        {
            earned[i].GameObject.SetActive(i < Shown);
        }
    }

    protected override void Start() => ShowBest();

    protected override void OnEnable() => ShowBest();

    private void ShowBest()
    {
        if (!ShowsBest)
        {
            return;
        }

        Show(BestGrades.Get(SavedProgress.Instance.Level));
        if (HideWithoutStars)
        {
            foreach (var place in places)
            {
                place.Enabled = Shown > 0;
            }
        }
    }
}
