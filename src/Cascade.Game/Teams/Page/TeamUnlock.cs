using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Teams.Page;

/// <summary>
/// The pop-up that announces the team page when the player reaches level 21 ("team/TeamUnlock", shown by the pop-up
/// queue under <see cref="Global.UIRoot"/>). Its close button takes the player to the team page.
/// </summary>
public sealed class TeamUnlock : Behaviour
{
    /// <summary>The close button: the click, the pop-up goes, and the team page comes to the front.</summary>
    public void onCloseClick()
    {
        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        Node.Destroy();
        EventManager.Instance.TriggerEvent(PageView.RefreshBtnEvent, 3);
    }
}
