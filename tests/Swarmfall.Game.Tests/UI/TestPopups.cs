/*
 * Provides popup classes and the JSON layouts that go with them. Layout uses the popup's name as
 * both node name and behaviour name, so it must be the class name; PopupBed.WithLayouts writes the
 * result to a file of that name, from which Show builds the popup. Clicks on the shared Ok button
 * reach the popup through its ButtonOk method.
 */
using Tamber.Framework;

namespace Swarmfall.Game.Tests.UI;

/// <summary>Small popups for the framework's tests; each counts its button's clicks and its returns to the top.</summary>
public static class TestPopups
{
    public const string Body = """
        { "name": "Body", "anchor": "Center", "size": [600, 400], "image": { "color": "#334455" },
          "children": [ { "name": "Ok", "anchor": "Center", "size": [300, 120], "image": { "color": "#44AA44" },
                          "behaviours": { "UIButton": {} }, "onClick": "ButtonOk" } ] }
        """;

    /// <summary>A layout whose root carries <paramref name="popup"/> with the given fields (JSON members).</summary>
    public static (string, string) Layout(string popup, string fields) =>
        (popup, $$"""{ "name": "{{popup}}", "stretch": [0, 0, 0, 0], "behaviours": { "{{popup}}": { {{fields}} } }, "children": [ {{Body}} ] }""");

    public sealed class ModalA : BasePopup<ModalA>
    {
        public int clicks;
        public int tops;

        public static void Show() => ShowPopup();

        public void ButtonOk() => clicks++;

        public override void OnActiveInHierarchy() => tops++;
    }

    public sealed class ModalB : BasePopup<ModalB>
    {
        public int clicks;

        public static void Show() => ShowPopup();

        public void ButtonOk() => clicks++;
    }

    public sealed class PanelC : BasePopup<PanelC>
    {
        public static void Show() => ShowPopup();

        /// <summary>
        /// Empty but needed: the shared Body names ButtonOk as its onClick, and a layout that names
        /// a missing method fails to instantiate.
        /// </summary>
        public void ButtonOk()
        {
        }
    }

    public sealed class Still : BasePopup<Still>
    {
        public string? shownWith;

        /// <summary>
        /// The callback receives the popup being shown and stores the argument on it, so a test can
        /// see that it arrived.
        /// </summary>
        public static void Show(string with) => ShowPopup(p => p.shownWith = with);

        public void ButtonOk()
        {
        }
    }
}
