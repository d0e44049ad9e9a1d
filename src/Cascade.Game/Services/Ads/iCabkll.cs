namespace Cascade.Game.Services.Ads;

/// <summary>The receiver of one rewarded video: told when it ends without a reward, or when the reward is earned.</summary>
public interface iCabkll
{
    /// <summary>The video ended without a reward (closed early, or it could not be shown).</summary>
    void onCloseCallBack();

    /// <summary>The reward was earned.</summary>
    void onCompleteCallBack();
}
