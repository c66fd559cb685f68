namespace LiveSale.Core;

/// <summary>Grades a show by the share of the target sold: 0 failed, 1, 2 and 3 passed.</summary>
public static class Grading
{
    /// <summary>The grade for a sold count: p = sold / target x 100 in single precision.</summary>
    public static int Grade(int sold, int target)
    {
        var p = (float)sold / target * 100f;
        if (p > 90f)
        {
            return 3;
        }

        if (p > 70f)
        {
            return 2;
        }

        return p >= 50f ? 1 : 0;
    }

    /// <summary>The fewest units of a target that pass (grade 1 or more): the pass mark the sales bar shows.</summary>
    public static int PassCount(int target)
    {
        var sold = 0;
        while (sold < target && Grade(sold, target) == 0)
        {
            sold++;
        }

        return sold;
    }
}
