namespace Swarmfall.Game.Tests.Events;

/// <summary>A listener owner that writes "name:value" into a shared log when called.</summary>
public sealed class Recorder(string name, List<string> log)
{
    public Action<int>? During { get; set; }

    public void OnValue(int value)
    {
        log.Add($"{name}:{value}");
        During?.Invoke(value);
    }
}
