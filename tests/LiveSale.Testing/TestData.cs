namespace LiveSale.Testing;

/// <summary>Where the repository's shipped data lives, found from the test binaries upwards.</summary>
internal static class TestData
{
    public static readonly string Root = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "LiveSale.slnx")))
            {
                return Path.Combine(dir.FullName, "data");
            }
        }

        throw new DirectoryNotFoundException("no LiveSale.slnx above " + AppContext.BaseDirectory);
    }
}
