using Swarmfall.Engine.Scene;
using Tamber.Framework;

/// <summary>A widget that shows the video button once a rewarded video has loaded and a loading sign until then.</summary>
public sealed class LoadingAds : Behaviour
{
    public SceneObject? objVideo;
    public SceneObject? objLoading;

    /// <summary>True while the loading sign is shown.</summary>
    public bool isLoading;

    protected override void OnEnable() => Server.Get<OnVideoLoaded>().AddListener(OnVideoLoaded);

    protected override void OnDisable() => Server.Get<OnVideoLoaded>().RemoveListener(OnVideoLoaded);

    private void OnVideoLoaded(bool loaded)
    {
        isLoading = !loaded;
        objVideo?.SetActive(loaded);
        objLoading?.SetActive(!loaded);
    }
}
