using System.Runtime.InteropServices;
using LiveSale.Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// Every file raylib reads or writes goes through .NET here, and raylib is handed the bytes: raylib opens a path
/// through the C runtime, which on Windows reads it in the ANSI code page, so a folder named in Chinese (a Chinese
/// user name's profile, "张三 的游戏") or a picture named so (下单.png) would fail to open. .NET opens any path
/// on every platform. A file that cannot be read gives raylib's invalid value and a warning naming the file.
/// </summary>
internal static class NativeFiles
{
    /// <summary>The picture file decoded (an invalid image when it cannot be read or decoded); the caller unloads it.</summary>
    public static Image LoadImage(string path) =>
        Read(path) is { } bytes ? LoadImageFromMemory(FileType(path), bytes) : default;

    /// <summary>The sound file decoded into a sound (an invalid one when it cannot be read or decoded); the caller unloads it.</summary>
    public static Sound LoadSound(string path)
    {
        var wave = LoadWave(path);
        if (!IsWaveValid(wave))
        {
            return default;
        }

        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        return sound;
    }

    /// <summary>The sound file's samples (an invalid wave when it cannot be read or decoded); the caller unloads them.</summary>
    public static Wave LoadWave(string path) =>
        Read(path) is { } bytes ? LoadWaveFromMemory(FileType(path), bytes) : default;

    /// <summary>
    /// A music stream of the sound file and the native copy of the file's bytes it reads from (none when the file
    /// cannot be read or decoded). A stream reads its samples from those bytes while it plays, so they are kept
    /// until <see cref="UnloadMusic"/>.
    /// </summary>
    public static unsafe (Music Music, nint Bytes)? LoadMusic(string path)
    {
        if (Read(path) is not { } bytes || bytes.Length == 0)
        {
            return null;
        }

        var kept = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(kept, bytes.Length));
        Music music;
        using (var fileType = new Utf8Buffer(FileType(path)))
        {
            music = LoadMusicStreamFromMemory(fileType.AsPointer(), kept, bytes.Length);
        }

        if (!IsMusicValid(music))
        {
            NativeMemory.Free(kept);
            return null;
        }

        return (music, (nint)kept);
    }

    /// <summary>Unloads the stream, then frees the bytes it read from.</summary>
    public static unsafe void UnloadMusic(Music music, nint bytes)
    {
        UnloadMusicStream(music);
        NativeMemory.Free((void*)bytes);
    }

    /// <summary>Writes the image to the file in the format its extension names; false when it cannot be encoded or written.</summary>
    public static unsafe bool ExportImage(Image image, string path)
    {
        var size = 0;
        byte* encoded;
        using (var fileType = new Utf8Buffer(FileType(path)))
        {
            encoded = ExportImageToMemory(image, fileType.AsPointer(), &size);
        }

        if (encoded is null)
        {
            return false;
        }

        try
        {
            File.WriteAllBytes(path, new ReadOnlySpan<byte>(encoded, size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning($"file: cannot write {path}: {e.Message}");
            return false;
        }
        finally
        {
            MemFree(encoded);
        }
    }

    /// <summary>The extension as raylib names a file type (".png", ".wav"), lower case.</summary>
    private static string FileType(string path) => Path.GetExtension(path).ToLowerInvariant();

    private static byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            DebugLog.LogWarning($"file: cannot read {path}: {e.Message}");
            return null;
        }
    }
}

