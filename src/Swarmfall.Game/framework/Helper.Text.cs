using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;

namespace Tamber.Framework;

public static partial class Helper
{
    /// <summary>
    /// Typewriter effect: empties the label, then shows a growing prefix of <paramref name="text"/>
    /// over length × <paramref name="speed"/> seconds (real time when <paramref name="ignoreTimeScale"/>).
    /// Nothing happens, and null is returned, for a missing label or an empty text.
    /// </summary>
    public static Tween? DoText(Text? label, string? text, float speed, bool ignoreTimeScale)
    {
        if (label == null || string.IsNullOrEmpty(text))
        {
            return null;
        }

        label.Content = "";
        return Tweens.Int(0, text.Length, text.Length * speed, shown => label.Content = text[..shown])
            .SetEase(Ease.Linear)
            .SetUpdate(ignoreTimeScale)
            .SetTarget(label);
    }
}
