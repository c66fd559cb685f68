/*
 * Feeds random, mutated and JSON-like bytes to the settings parser and store, and writes generated
 * values to read them back. GeneratorNamed turns a theory's name into a CsCheck generator, and
 * Sample runs the check on many generated inputs. The parser's verdict serves as the expectation
 * for the store: a file it rejects must be set aside, and one it accepts must yield the same
 * values.
 */
using System.Text;
using CsCheck;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Storage;
using LiveSale.Platform.Tests.Storage;

namespace LiveSale.Platform.Tests.Quality;

/// <summary>
/// The settings loader fed with generated and mutated files: every input either loads or is set aside with a
/// message naming its line; none throws. Stored values of any keys come back as they were written.
/// </summary>
public sealed class SettingsFuzzTests : IDisposable
{
    /// <summary>
    /// Must stay above Mutated: static fields are initialized in textual order, and Mutated reads
    /// Valid.Length.
    /// </summary>
    private static readonly byte[] Valid = Encoding.UTF8.GetBytes("{\n  \"level\": 7,\n  \"music\": 1,\n  \"sound\": 0,\n  \"guide\": -3\n}\n");

    /// <summary>The written file with a few bytes replaced, inserted or removed, or cut short.</summary>
    private static readonly Gen<byte[]> Mutated =
        Gen.Select(Gen.Int[0, Valid.Length - 1].Array[1, 4], Gen.Byte.Array[4], Gen.Int[0, 3]).Select((at, bytes, how) =>
        {
            var file = new List<byte>(Valid);
            // There are at most four positions, so the four bytes suffice as index i. The count
            // check stops the loop once the file is empty, which keeps p from becoming -1.
            for (var i = 0; i < at.Length && file.Count > 0; i++)
            {
                // Positions were drawn for the full file, so they are clamped as it shrinks.
                // Cutting at 10 and then at 20 leaves 10 bytes, then removes the last one and
                // leaves 9.
                var p = Math.Min(at[i], file.Count - 1);
                switch (how)
                {
                    case 0: file[p] = bytes[i]; break;
                    case 1: file.Insert(p, bytes[i]); break;
                    case 2: file.RemoveAt(p); break;
                    default: file.RemoveRange(p, file.Count - p); break;
                }
            }

            return file.ToArray();
        });

    /// <summary>Text made of the pieces JSON is made of, in any order: mostly wrong, sometimes right.</summary>
    private static readonly Gen<byte[]> JsonLike =
        Gen.OneOf<string>("{", "}", "[", "]", "\"level\"", "\"\\u00e9\"", ":", ",", "1", "-0", "2147483648", "1e3", "0.5",
                "null", "true", " ", "\n", "\"", "\\", "\uFEFF", "\u7b2c")
            .Array[0, 24].Select(parts => Encoding.UTF8.GetBytes(string.Concat(parts)));

    private readonly TempFolder folder = new();
    private readonly MemorySink log = new();

    public SettingsFuzzTests() => DebugLog.SetSink(log);

    public void Dispose()
    {
        DebugLog.SetSink(null);
        folder.Dispose();
    }

    /// <summary>
    /// These names are matched in GeneratorNamed, whose default arm gives JsonLike, so a name added
    /// here without an arm there would run JSON-like text.
    /// </summary>
    public static TheoryData<string> Generators() => ["random bytes", "mutated file", "json-like text"];

    [Theory]
    [MemberData(nameof(Generators))]
    public void Every_file_parses_or_names_the_line_that_is_wrong(string generator)
    {
        GeneratorNamed(generator).Sample(content =>
        {
            var values = new Dictionary<string, int>();
            var problem = JsonSettingsStore.Parse(content, values);
            // A null problem means the content was accepted. An exception from Parse fails the
            // sample too.
            Assert.True(problem is null || problem.StartsWith("line ", StringComparison.Ordinal), problem);
        }, iter: 3000);
    }

    [Theory]
    [MemberData(nameof(Generators))]
    public void The_store_opens_every_file_and_sets_aside_what_it_cannot_read(string generator)
    {
        GeneratorNamed(generator).Sample(content =>
        {
            // A new folder per sample keeps files of one sample out of another's way.
            var profile = folder[Guid.NewGuid().ToString("N")];
            Directory.CreateDirectory(profile);
            var file = Path.Combine(profile, JsonSettingsStore.FileName);
            File.WriteAllBytes(file, content);
            var expected = new Dictionary<string, int>();
            var damaged = JsonSettingsStore.Parse(content, expected) is not null;

            // The file must be in place before this, because the constructor is what reads it and
            // sets it aside.
            var store = new JsonSettingsStore(profile);

            Assert.Equal(damaged, File.Exists(file + ".bad"));
            Assert.Equal(damaged, !File.Exists(file));
            // A rejected file may have left some values in expected before the fault, so they are
            // not compared.
            foreach (var (key, value) in damaged ? [] : expected)
            {
                // The fallback differs from the value in its lowest bit, for example 6 for 7, so a
                // missing key cannot pass.
                Assert.Equal(value, store.GetInt(key, value ^ 1));
            }

            Directory.Delete(profile, recursive: true);
        }, iter: 150);
    }

    [Fact]
    public void Values_under_any_keys_come_back_after_reopening()
    {
        // A lone surrogate has no UTF-8 form and would be replaced on writing, so such a key could
        // not come back unchanged.
        var keys = Gen.String[0, 12].Where(k => !HasLoneSurrogate(k));
        Gen.Dictionary(keys, Gen.Int)[0, 8].Sample(values =>
        {
            var profile = folder[Guid.NewGuid().ToString("N")];
            var store = new JsonSettingsStore(profile);
            foreach (var (key, value) in values)
            {
                store.SetInt(key, value);
            }

            // The first store is not closed or flushed, so SetInt itself must have put the values
            // where a second store finds them.
            var reopened = new JsonSettingsStore(profile);

            foreach (var (key, value) in values)
            {
                Assert.Equal(value, reopened.GetInt(key, value ^ 1));
            }

            // The sink collects lines from all samples, so a warning from an earlier one fails
            // this check as well.
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Warning);
            Directory.Delete(profile, recursive: true);
        }, iter: 150);
    }

    private static Gen<byte[]> GeneratorNamed(string name) => name switch
    {
        "random bytes" => Gen.Byte.Array[0, 64],
        "mutated file" => Mutated,
        _ => JsonLike,
    };

    private static bool HasLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                // Skips the low half of a valid pair; otherwise the next turn would take it for a
                // lone one. A high half at the end, or a low half with no high before it, falls to
                // the branch below.
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return true;
            }
        }

        return false;
    }
}
