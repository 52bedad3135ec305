/*
 * Checks that LoadingAds follows the OnVideoLoaded signal while active and ignores it once its
 * scene object is switched off.
 */
using Swarmfall.Engine.Scene;
using Swarmfall.Game.Tests.Profile;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Services;

// The hub is process-wide: run with the other tests that dispatch on it.
[Collection(ProfileCollection.Name)]
public sealed class LoadingAdsTests
{
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void A_loaded_video_shows_the_video_button_and_hides_the_loading_sign(bool loaded, bool video, bool loading)
    {
        // The world comes before the scene objects and is not referenced again.
        _ = new SceneWorld();
        var widget = new SceneObject("LoadingAds").AddBehaviour<LoadingAds>();
        widget.objVideo = new SceneObject("Video");
        widget.objLoading = new SceneObject("Loading");

        Server.Get<OnVideoLoaded>().Dispatch(loaded);

        Assert.Equal((video, loading, loading), (widget.objVideo.ActiveSelf, widget.objLoading.ActiveSelf, widget.isLoading));
        // The opposite value is sent after deactivation. If the widget were still subscribed, the
        // video button would flip and the assertion would fail.
        widget.SceneObject.SetActive(false);
        Server.Get<OnVideoLoaded>().Dispatch(!loaded);
        Assert.Equal(video, widget.objVideo.ActiveSelf);
    }
}
