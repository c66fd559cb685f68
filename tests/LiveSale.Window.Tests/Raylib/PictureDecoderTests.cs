using LiveSale.Platform.Raylib;
using RaylibColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace LiveSale.Window.Tests.Raylib;

/// <summary>Pictures decoded as the window draws them: premultiplied, then shrunk to the window's detail (no window needed).</summary>
public sealed class PictureDecoderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("livesale-decoder-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// At half detail each pixel averages a 2 x 2 block premultiplied by alpha, so a see-through neighbour dims a
    /// colour instead of tinting it; a last odd column pairs with itself.
    /// </summary>
    [Fact]
    public void At_half_detail_each_pixel_is_the_premultiplied_average_of_its_block()
    {
        var red = new RaylibColor(255, 0, 0, 255);
        var clear = new RaylibColor(0, 255, 0, 0);
        var halfBlue = new RaylibColor(0, 0, 255, 128);
        RaylibColor[,] pixels =
        {
            { red, clear, halfBlue, halfBlue, red },
            { red, clear, halfBlue, halfBlue, red },
        };
        var path = Write(pixels);

        var image = PictureDecoder.Decode(path, 0.5f).Image;
        try
        {
            Assert.Equal((2, 1), (image.Width, image.Height)); // 5 x 0.5 rounds to even: 2
            Assert.Equal(new RaylibColor(128, 0, 0, 128), RL.GetImageColor(image, 0, 0));  // red and clear: half red, premultiplied
            Assert.Equal(new RaylibColor(0, 0, 128, 128), RL.GetImageColor(image, 1, 0));  // half-alpha blue, premultiplied
        }
        finally
        {
            RL.UnloadImage(image);
        }

        var odd = Write(new RaylibColor[,] { { red, red, halfBlue }, { red, red, halfBlue } });
        var three = PictureDecoder.Decode(odd, 0.5f).Image;
        try
        {
            Assert.Equal((2, 1), (three.Width, three.Height)); // 1.5 rounds to 2
            Assert.Equal(new RaylibColor(0, 0, 128, 128), RL.GetImageColor(three, 1, 0)); // the odd column alone
        }
        finally
        {
            RL.UnloadImage(three);
        }
    }

    private string Write(RaylibColor[,] pixels)
    {
        var image = RL.GenImageColor(pixels.GetLength(1), pixels.GetLength(0), default);
        for (var y = 0; y < pixels.GetLength(0); y++)
        {
            for (var x = 0; x < pixels.GetLength(1); x++)
            {
                RL.ImageDrawPixel(ref image, x, y, pixels[y, x]);
            }
        }

        var path = Path.Combine(folder, $"{Guid.NewGuid():N}.png");
        RL.ExportImage(image, path);
        RL.UnloadImage(image);
        return path;
    }
}
