using System.Buffers.Binary;
using System.Diagnostics;
using LiveSale.Testing;

namespace LiveSale.Tests.Quality;

/// <summary>
/// The Windows program as it is built for players (win-x64, here on any machine): a windowed program, so that no
/// console opens beside the game, with the game's icon in its resources.
/// </summary>
public sealed class WindowsProgramTests : IDisposable
{
    private const int WindowsGui = 2;

    private readonly string output = Directory.CreateTempSubdirectory("livesale-win-x64-").FullName;

    public void Dispose() => Directory.Delete(output, recursive: true);

    [Fact]
    public async Task The_win_x64_program_is_windowed_and_carries_the_icon()
    {
        var repository = Path.GetDirectoryName(TestData.Root)!;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])["build", Path.Combine(repository, "src", "LiveSale.Desktop", "LiveSale.Desktop.csproj"),
                     "-r", "win-x64", "-p:SelfContained=false", "-p:PublishReadyToRun=false", "-o", output, "-nologo", "-v", "quiet"])
        {
            start.ArgumentList.Add(argument);
        }

        using (var build = Process.Start(start)!)
        {
            var errors = build.StandardError.ReadToEndAsync();
            var said = await build.StandardOutput.ReadToEndAsync();
            await build.WaitForExitAsync();
            Assert.True(build.ExitCode == 0, $"the win-x64 build failed: {said}{await errors}");
        }

        var program = File.ReadAllBytes(Path.Combine(output, "livesale.exe"));
        Assert.Equal("MZ"u8.ToArray(), program[..2]);
        var header = BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(0x3C));
        Assert.Equal("PE\0\0"u8.ToArray(), program[header..(header + 4)]);
        // The optional header follows the 4-byte signature and the 20-byte file header; its subsystem is at 68.
        Assert.Equal(WindowsGui, BinaryPrimitives.ReadUInt16LittleEndian(program.AsSpan(header + 24 + 68)));

        var icon = File.ReadAllBytes(Path.Combine(TestData.Root, "Icon", "livesale.png"));
        Assert.True(program.AsSpan().IndexOf(icon) > 0, "the icon's 256-pixel picture is not among the program's resources");
    }
}
