using LiveSale.Core;
using LiveSale.Host;
using LiveSale.Platform.Resources;
using LiveSale.Resources;

/// <summary>
/// What the program checks before anything opens: the data roots exist, and the content passes the same check as
/// `livesale validate`. Errors stop the start with validate's lines; warnings are printed and the game plays.
/// </summary>
internal static class StartCheck
{
    /// <summary>Sets up the data roots, checks and loads the content; false, with every reason on <paramref name="errors"/>, when the game cannot start.</summary>
    public static bool LoadData(string[] dataRoots, TextWriter errors)
    {
        try
        {
            ResourceLoader.Current = ResourceLoader.Create(dataRoots);
        }
        catch (DirectoryNotFoundException e)
        {
            errors.WriteLine("livesale: " + e.Message);
            return false;
        }

        var report = ContentValidator.Validate([.. ResourceLoader.Current.Roots], UiTexts.All);
        if (report.HasErrors)
        {
            foreach (var error in report.Errors)
            {
                errors.WriteLine(error);
            }

            errors.WriteLine($"livesale: the data cannot be played ({report.Summary}; `livesale validate` lists the warnings too)");
            return false;
        }

        foreach (var warning in report.Warnings)
        {
            errors.WriteLine("livesale: warning: " + warning);
        }

        try
        {
            LevelTables.Load();
            HostSettings.Current = HostSettings.Load();
            return true;
        }
        catch (ContentException e)
        {
            // The check read the same files a moment ago; one changed or became unreadable since.
            errors.WriteLine("livesale: " + e.Message);
            return false;
        }
    }
}
