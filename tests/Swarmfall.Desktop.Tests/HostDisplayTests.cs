/*
 * Runs whole scenes through DesktopHost and checks which frame cap and vsync calls the window
 * receives, and in which frame. RunScene does the program's start over a RecordingWindow: folders
 * and settings first, then world, backends and the static renderer, input and audio, then the
 * scene and the host's loop. A ScriptedInput drives the settings popup and also supplies the frame
 * number for each recorded call. Since the start changes process-wide state, Dispose puts the data
 * folders and settings back.
 */
using Swarmfall.Engine;
using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Storage;

namespace Swarmfall.Desktop.Tests;

/// <summary>The window's frame cap and vertical sync follow the screen settings the scene asks for.</summary>
public sealed class HostDisplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("swarmfall-host-display-").FullName;
    /// <summary>
    /// Read before RunScene replaces the default, so Dispose can restore it for the tests that
    /// follow.
    /// </summary>
    private readonly DataFolders savedFolders = DataFolders.Default;

    public void Dispose()
    {
        // The default is restored before the temporary folder is deleted, so nothing is left
        // pointing at a folder that is gone.
        DataFolders.Default = savedFolders;
        GameSettings.Load(savedFolders);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_frame_cap_and_vsync_chosen_in_the_settings_popup_reach_the_window()
    {
        // The popup opens at step 3 and is pressed from step 5 on, because Instance is only set
        // once it has been shown. The three cap presses walk from 60 to 120, 144 and then 0, with
        // the vsync toggle in between.
        var script = new ScriptedInput()
            .At(3, _ => PopupSetting.Show())
            .At(5, _ => PopupSetting.Instance!.ButtonFrameCap())
            .At(7, _ => PopupSetting.Instance!.ButtonFrameCap())
            .At(9, _ => PopupSetting.Instance!.toggleVsync!.OnClick())
            .At(11, _ => PopupSetting.Instance!.ButtonFrameCap());

        var window = RunScene(GameScenes.Game, script, frames: 13);

        // The new player's settings first (60, no vsync), then each press of the popup in its frame.
        Assert.Equal([(0, "cap 60"), (0, "vsync False"), (5, "cap 120"), (7, "cap 144"), (9, "vsync True"), (11, "cap 0")], window.Calls);
        // And the choice outlives the popup: the next start opens on it.
        Assert.Equal((0, true), (GameSettings.Current.frameCap, GameSettings.Current.vsync));
        // A second run over the same folder: RunScene loads the settings from disk again, so these
        // values must have been saved.
        Assert.Equal([(0, "cap 0"), (0, "vsync True")], RunScene(GameScenes.Game, new ScriptedInput(), frames: 3).Calls);
    }

    [Fact]
    public void The_sandbox_has_no_game_settings_and_runs_at_the_hosts_sixty_without_vsync()
    {
        // Differs from the host's own 60 without vsync in both values, so a sandbox that picked
        // the settings up would be noticed.
        GameSettings.Apply(new GameSettings { frameCap = 144, vsync = true }, DataFolders.UnderRoot(folder).EnsureCreated());

        Assert.Equal([(0, "cap 60"), (0, "vsync False")], RunScene(GameScenes.Sandbox, new ScriptedInput(), frames: 3).Calls);
    }

    // The program's start, in this process, over a window that notes what it was told and in which frame.
    private RecordingWindow RunScene(string scene, ScriptedInput script, int frames)
    {
        var folders = DataFolders.UnderRoot(folder).EnsureCreated();
        DataFolders.Default = folders;
        GameSettings.Load(folders);
        // An exception inside a behaviour then fails the test instead of being swallowed by the
        // scene.
        var world = new SceneWorld { RethrowBehaviourErrors = true };
        var battle = Engine.Ecs.World.DefaultWorld = new Engine.Ecs.World("host display test");
        GameScenes.Register(world, battle);
        var window = new RecordingWindow(new HeadlessWindow(new WindowSettings()), script);
        using var backends = new HostBackends(window, new RecordingRenderer(ResourceStore.Default), script, new SilentAudioOutput(ResourceStore.Default), null);
        var host = new DesktopHost(new DesktopOptions(), folders, backends, world, seed: 1) { Simulation = battle.Update };
        // The condition reads the host's own frame count, so it can only be set once the host
        // exists.
        host.Done = () => host.Frames >= frames;
        // These statics are set before the singletons start and the scene loads, so that code
        // running there finds this run's backends.
        Graphics.Renderer = backends.Renderer;
        GameInput.Current = host.Input;
        GameAudio.Output = backends.Audio;
        ServiceSingletons.StartAll();
        world.LoadScene(scene);
        host.Run();
        return window;
    }

    private sealed class RecordingWindow(HeadlessWindow inner, ScriptedInput script) : IHostWindow, IVsyncWindow
    {
        /// <summary>
        /// Each call is paired with the script step of its frame: after the first read Reads is 1,
        /// which gives frame 0.
        /// </summary>
        public List<(long Frame, string Call)> Calls { get; } = [];

        // Counted from 0 as the script's steps are: the input is read first in a frame.
        private long Frame => script.Reads - 1;

        public bool CloseRequested => false;

        public bool IsFocused => true;

        public bool IsMinimised => false;

        public bool IsFullscreen => inner.IsFullscreen;

        public Letterbox Letterbox => inner.Letterbox;

        public WindowSettings Settings => inner.Settings;

        public void ToggleFullscreen() => inner.ToggleFullscreen();

        /// <summary>
        /// Only noted and not passed to the inner window, so a cap cannot slow the run down.
        /// </summary>
        public void CapFrameRate(int framesPerSecond) => Calls.Add((Frame, $"cap {framesPerSecond}"));

        public void SetVsync(bool vsync) => Calls.Add((Frame, $"vsync {vsync}"));

        public void Dispose() => inner.Dispose();
    }
}
