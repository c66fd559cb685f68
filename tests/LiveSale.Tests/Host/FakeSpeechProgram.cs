/*
 * Lets speech tests run a real child process without a speech engine installed. The constructor
 * puts the script and a ready-made clip in one temporary folder, and the script finds that folder
 * from its own path, so it works from any working directory. Text and Arguments read back what the
 * latest run recorded there.
 */
namespace LiveSale.Tests.Host;

/// <summary>
/// A stand-in for espeak-ng: a small script that keeps the arguments it was given and the text that came on its
/// standard input, and writes a short silent WAV where -w asks.
/// </summary>
internal sealed class FakeSpeechProgram : IDisposable
{
    /// <summary>
    /// A version query exits before anything is recorded, so a probe leaves no trace. Otherwise the
    /// loop remembers the previous argument: for "-w a.wav" it sees -w, then takes a.wav as the
    /// output path.
    /// </summary>
    private const string Script = """
        #!/bin/sh
        dir=$(dirname "$0")
        if [ "$1" = "--version" ]; then echo "fake speech 1.0"; exit 0; fi
        : > "$dir/args.txt"
        out=""
        prev=""
        for a in "$@"; do
          printf '%s\n' "$a" >> "$dir/args.txt"
          if [ "$prev" = "-w" ]; then out="$a"; fi
          prev="$a"
        done
        cat > "$dir/text.txt"
        cp "$dir/clip.wav" "$out"
        """;

    public FakeSpeechProgram()
    {
        Folder = Directory.CreateTempSubdirectory("livesale-speech-").FullName;
        Path = System.IO.Path.Combine(Folder, "speak");
        // A carriage return after /bin/sh would become part of the interpreter's name and the
        // script would not start.
        File.WriteAllText(Path, Script.Replace("\r\n", "\n", StringComparison.Ordinal) + "\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        File.WriteAllBytes(System.IO.Path.Combine(Folder, "clip.wav"), SilentWav(0.5));
    }

    public string Folder { get; }

    public string Path { get; }

    /// <summary>
    /// Null until a run has recorded its input, whereas Arguments throws if no run has taken place.
    /// </summary>
    public string? Text => File.Exists(System.IO.Path.Combine(Folder, "text.txt")) ? File.ReadAllText(System.IO.Path.Combine(Folder, "text.txt")) : null;

    public string[] Arguments => File.ReadAllLines(System.IO.Path.Combine(Folder, "args.txt"));

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    /// <summary>16-bit mono PCM at 22050 Hz, all zero.</summary>
    private static byte[] SilentWav(double seconds)
    {
        // For 0.5 s this gives 11025 samples and 22050 data bytes. The RIFF size is then 22086,
        // the 36 header bytes that follow the size field plus the data.
        var samples = (int)(22050 * seconds);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(36 + (samples * 2));
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(22050);
        writer.Write(22050 * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        writer.Write(new byte[samples * 2]);
        writer.Flush();
        return stream.ToArray();
    }
}
