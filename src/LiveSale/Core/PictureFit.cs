using LiveSale.Platform.Rendering;
using LiveSale.Platform.UI;

namespace LiveSale.Core;

/// <summary>Fits a product picture into a square box keeping its proportions: the longer side becomes the box's side.</summary>
public static class PictureFit
{
    public static void Fit(Image image, Sprite? sprite, float box)
    {
        image.Sprite = sprite;
        image.SetNativeSize();
        var size = image.RectTransform!.Size;
        var (w, h) = (size.X, size.Y);
        if (w <= 0f || h <= 0f)
        {
            return;
        }

        image.RectTransform.Size = w >= h
            ? new System.Numerics.Vector2(box, h * box / w)
            : new System.Numerics.Vector2(w * box / h, box);
    }
}
