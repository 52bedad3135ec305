/*
 * Feeds damaged layout texts to UiLayout.Build and collects a description of each result that is
 * neither a proper build nor a clean refusal. The test runs Problem on the intact layout, then on
 * the kept files and seeded mutants supplied by FuzzInputs. Problem sets up a new scene world,
 * renderer and canvas for each input, so nothing built from one text is counted against the next.
 * The renderer is static state, which is why the class belongs to a shared test collection.
 */
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;
using Swarmfall.Game.Tests.Battle;

namespace Swarmfall.Game.Tests.Fuzz;

/// <summary>
/// Mutants of a layout file: each builds, or fails with an <see cref="InvalidDataException"/> saying why
/// and leaves no half-built tree under its parent.
/// </summary>
[Collection(BattleStatics.Name)]
public sealed class LayoutFuzzTests
{
    // Every kind of part a layout can hold, once.
    private const string Layout = """
        {
          "name": "PopupSettings", "stretch": [0, 0, 0, 0], "back": true,
          "children": [
            { "name": "Blocker", "stretch": [0, 0, 0, 0], "image": { "color": "#00000080", "raycast": true } },
            { "name": "Body", "anchor": "Center", "size": [800, 900], "group": { "alpha": 0.9, "interactable": true },
              "image": { "color": "#203040", "corner": 24, "type": "Simple", "fill": 1 }, "mask": true, "sorting": { "layer": "Popups", "order": 2 },
              "children": [
                { "name": "Title", "anchor": [0, 0, 1, 0], "pivot": [0.5, 0], "at": [0, 30], "size": [0, 80], "scale": 1.5,
                  "text": { "content": "<color=yellow>Settings</color>", "size": 64, "align": "Center", "wrap": false } },
                { "name": "Music", "anchor": "Top", "at": [0, 200], "size": [120, 60], "image": { "color": "green" },
                  "toggle": { "isOn": true, "checkmark": "Check" },
                  "children": [ { "name": "Check", "size": [40, 40], "image": { "color": "white" } } ] },
                { "name": "Volume", "anchor": "Center", "size": [500, 40], "image": { "color": "#111111" },
                  "slider": { "value": 0.25, "min": 0, "max": 1, "fill": "Fill" },
                  "children": [ { "name": "Fill", "pivot": [0, 0.5], "size": [0, 0], "image": { "color": "#FFC400" } } ] },
                { "name": "List", "anchor": "Bottom", "size": [700, 300], "scroll": { "content": "Rows", "vertical": true },
                  "children": [ { "name": "Rows", "layout": { "padding": [8, 8, 8, 8], "spacing": 4, "fit": true },
                    "children": [ { "name": "Row", "size": [680, 60], "button": { "interactable": true }, "text": { "content": "Row" } } ] } ] }
              ] }
          ]
        }
        """;

    [Fact]
    public void Every_kept_or_mutant_layout_builds_or_fails_clearly_without_a_half_built_tree()
    {
        Assert.Null(Problem(Layout));
        // The name only labels a failing seed in the report; Problem ignores it and judges the
        // text alone.
        var failures = FuzzInputs.Problems("layout", seed => ("PopupSettings", Mutator.Mutate(Layout, seed)), (_, text) => Problem(text));

        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    private static string? Problem(string text)
    {
        // The instance is discarded because constructing it is what counts: the canvas below is
        // created without being given a world.
        _ = new SceneWorld();
        Graphics.Renderer = new RecordingRenderer();
        var canvas = UiCanvas.Create("Canvas");
        try
        {
            var built = UiLayout.Build(text, canvas.Node);
            // Returning without an exception is not enough; the new tree must also hang under the
            // canvas node.
            return built.SceneObject.Parent == canvas.Node.SceneObject ? null : "the layout was not built under its parent";
        }
        catch (InvalidDataException e) when (e.Message.Length > 0)
        {
            // The canvas starts with no children of its own, so whatever is counted here was left
            // by the failed build. A refusal with an empty message does not reach this point and
            // is reported by the general catch.
            var left = canvas.Node.SceneObject.ChildCount;
            return left == 0 ? null : $"a failed build left {left} objects under its parent: {e.Message}";
        }
        catch (Exception e)
        {
            // Any other exception type is a finding, for example a KeyNotFoundException escaping
            // from the builder; it is returned as text so the remaining seeds still run.
            return e.GetType().Name + ": " + e.Message;
        }
    }
}
