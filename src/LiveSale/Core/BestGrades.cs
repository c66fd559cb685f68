using LiveSale.Platform.Storage;

namespace LiveSale.Core;

/// <summary>
/// The best grade (0 to 3 stars) each level has been played to, one stored key a level ("BestGrade" and the level
/// number), raised by a better show and never lowered. A level never graded reads 0.
/// </summary>
public static class BestGrades
{
    public const int MaxGrade = 3;

    public static string Key(int level) => "BestGrade" + level;

    public static int Get(int level) => Math.Clamp(StoredSettings.GetInt(Key(level)), 0, MaxGrade);

    /// <summary>Keeps a show's grade when it beats the level's best.</summary>
    public static void Record(int level, int grade)
    {
        if (grade > Get(level))
        {
            StoredSettings.SetInt(Key(level), Math.Clamp(grade, 0, MaxGrade));
        }
    }
}
