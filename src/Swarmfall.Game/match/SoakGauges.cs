using System.Reflection;
using Swarmfall.Engine;
using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Services;
using Tamber.Framework;

/// <summary>
/// The sizes of what a long run could pile up, read at each reset of a soak: the scene's objects and behaviours,
/// the pools (floating numbers, popups), the running tweens and routines, the listeners on the hub and on the
/// action fields of behaviours and battle systems, the audio sources, and the services' in-memory tails.
/// </summary>
public static class SoakGauges
{
    /// <summary>The gauges, in the order of <see cref="Sample"/>'s values.</summary>
    public static readonly IReadOnlyList<SoakGauge> All =
    [
        new("scene_objects", "objects"),
        new("behaviours", "behaviours"),
        new("floating_numbers", "numbers"),
        new("popups", "popups"),
        new("tweens", "tweens"),
        new("routines", "routines"),
        new("listeners", "listeners"),
        new("audio_sources", "sources"),
        new("analytics_kept", "events", KeptTail: true),
        new("attribution_kept", "records", KeptTail: true),
        new("log_kept", "lines", KeptTail: true),
    ];

    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Each gauge's value now, in the order of <see cref="All"/>.</summary>
    public static long[] Sample(SceneWorld scene, World battle)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(battle);
        var behaviours = scene.FindObjectsOfType<Behaviour>(includeInactive: true);
        var numbers = scene.FindObjectOfType<HealthFlyManager>(includeInactive: true);
        return
        [
            scene.RootObjects.Sum(CountObjects),
            behaviours.Count,
            numbers == null ? 0 : numbers.lstHealthFlyPooling.Count + numbers.lstHealthFlyActive.Count,
            scene.FindObjectOfType<PopupManager>(includeInactive: true)?.popupsDict.Count ?? 0,
            scene.Tweens.Count,
            scene.Routines.Count,
            Listeners(behaviours, battle),
            GameAudio.Output is SilentAudioOutput silent ? silent.SourceCount : 0,
            scene.FindObjectOfType<AnalyticsManager>(includeInactive: true)?.Service is JsonLinesAnalytics analytics ? analytics.Events.Count : 0,
            scene.FindObjectOfType<AdsManager>(includeInactive: true)?.Attribution is AttributionLog attribution ? attribution.Records.Count : 0,
            Log.RecentLines().Count,
        ];
    }

    private static int CountObjects(SceneObject node) => 1 + node.Children.Sum(CountObjects);

    // Listeners that are never removed pile up with each match: those of the hub and of every action field held
    // by a behaviour or a battle system (private fields too: a system's C# event wraps one).
    private static long Listeners(IEnumerable<Behaviour> behaviours, World battle) =>
        Server.ListenerCount()
        + EnviromentStatic.OnShakeCamera_PlayerBeHit.ListenerCount
        + EnviromentStatic.OnShakeCamera_BombBeHit.ListenerCount
        + behaviours.Sum(ActionListeners)
        + battle.Systems.Sum(ActionListeners);

    private static long ActionListeners(object holder)
    {
        long count = 0;
        for (var type = holder.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Fields))
            {
                if (typeof(IHasListeners).IsAssignableFrom(field.FieldType) && field.GetValue(holder) is IHasListeners action)
                {
                    count += action.ListenerCount;
                }
            }
        }
        return count;
    }
}
