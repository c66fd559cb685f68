using System.Numerics;
using LiveSale.Buttons;
using LiveSale.Overlays;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>The bullet comments: three lines on the stream's right, beside the presenter, sliding in from the right edge.</summary>
public static partial class GameScene
{
    /// <summary>Where the comments go (design units; the lines' pieces from each line's top-left corner).</summary>
    private static class CommentsLayout
    {
        /// <summary>The panel on the stream's right third, under the bubble and above the question.</summary>
        public static readonly Rect Panel = new(596f, 470f, LineWidth, 340f);

        public const int Lines = 3;

        /// <summary>A line's box and the step from one line's top to the next (the line and a 12-unit gap).</summary>
        public const float LineWidth = 476f;

        public const float LineHeight = 100f;

        public const float LinePitch = 112f;

        /// <summary>The viewer's face at the line's left end.</summary>
        public static readonly Rect Face = new(10f, 10f, 80f, 80f);

        /// <summary>The comment's words between the face and the stamp; a long comment may shrink to <see cref="WordsMinFontSize"/>.</summary>
        public static readonly TextBox Words = new(96f, 4f, 252f, 92f, 34f);

        public const float WordsMinFontSize = 30f;

        /// <summary>The "sold" or "returned" stamp at the line's right end, in its art's proportions, its word 35 units high.</summary>
        public static readonly Rect Stamp = new(348f, 22f, 124f, 56f);

        /// <summary>The lines come in from just beyond the screen's right edge, one after another.</summary>
        public static readonly Vector2 SlideOffset = new(480f, 0f);

        public const float FirstSlideIn = 0.35f;

        public const float SlideInStep = 0.1f;
    }

    private static GameObject BuildComments(GameObject stream)
    {
        var panel = Ui.Element(stream, "Comments", CommentsLayout.Panel);
        var ui = panel.AddComponent<CommentsPanel>();
        ui.danmu = new Image[CommentsLayout.Lines];
        ui.sellImage = new Image[CommentsLayout.Lines];
        for (var i = 0; i < CommentsLayout.Lines; i++)
        {
            var line = Ui.Image(panel, "Comment" + (i + 1), new Rect(0f, i * CommentsLayout.LinePitch, CommentsLayout.LineWidth, CommentsLayout.LineHeight), "danmu_line");
            ui.danmu[i] = Ui.Image(line.GameObject, "Face", CommentsLayout.Face, null);
            ui.danmu[i].PreserveAspect = true;
            var words = Ui.Label(line.GameObject, "Text", CommentsLayout.Words, string.Empty, Color.White, TextAlignment.MiddleLeft);
            words.MinFontSize = CommentsLayout.WordsMinFontSize;
            ui.sellImage[i] = Ui.Image(line.GameObject, "Stamp", CommentsLayout.Stamp, null, Color.White.WithAlpha(0f));
            ui.sellImage[i].PreserveAspect = true;
            var slide = line.GameObject.AddComponent<SlideAnimator>();
            slide.InOffset = CommentsLayout.SlideOffset;
            slide.OutOffset = CommentsLayout.SlideOffset;
            slide.InDuration = CommentsLayout.FirstSlideIn + (i * CommentsLayout.SlideInStep);
            var effect = line.GameObject.AddComponent<ButtonEffect>();
            effect.slideAnimator = slide;
            effect.m_Canvas = stream.GetComponent<Canvas>();
        }

        panel.SetActive(false);
        return panel;
    }
}
