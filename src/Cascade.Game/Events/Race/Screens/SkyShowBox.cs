using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Config;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Events.Race.Screens;

/// <summary>The sky race board's three reward buttons (1st, 2nd, 3rd): each tap toggles a preview of that place's reward; a tap while any preview is open only closes it.</summary>
public sealed class SkyShowBox : Behaviour
{
    /// <summary>The buttons of places 1st, 2nd and 3rd.</summary>
    public Button[] boxBtns = [];

    /// <summary>The open reward preview, if any.</summary>
    public Node? kuangObj;

    /// <summary>The sky race's reward table.</summary>
    public BookConfigs? config;

    /// <summary>The 1st-place button.</summary>
    public void OnShowBox1() => OnShowBox(0);

    /// <summary>The 2nd-place button.</summary>
    public void OnShowBox2() => OnShowBox(1);

    /// <summary>The 3rd-place button.</summary>
    public void OnShowBox3() => OnShowBox(2);

    /// <summary>
    /// Toggles the preview of place <paramref name="index"/> 100 below its button: 3rd in one row moved 90 left with its
    /// arrow on the right, 2nd in two rows moved 60 right, 1st in two rows with its arrow in the middle.
    /// </summary>
    public void OnShowBox(int index)
    {
        if (ShowBoxes.Close(ref kuangObj) || index < 0 || index >= boxBtns.Length)
        {
            return;
        }

        var world = boxBtns[index].Node.WorldPosition - new Vector3(0f, 100f, 0f);
        var boxes = RacePreview.Open(index == 2 ? ShowBoxes.OneRowPath : ShowBoxes.TwoRowPath, world, config, index, twoRows: false);
        if (boxes == null)
        {
            return;
        }

        kuangObj = boxes.Node;
        switch (index)
        {
            case 2:
                boxes.Xpoint = 100f;
                kuangObj.LocalPosition -= new Vector3(90f, 0f, 0f);
                boxes.RightUp(0.9f);
                break;
            case 1:
                boxes.Xpoint = -75f;
                kuangObj.LocalPosition += new Vector3(60f, 0f, 0f);
                boxes.RightUp(0.9f);
                break;
            default:
                boxes.MiddleUp(0.9f);
                break;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        config = BookConfigs.Load(RacePaths.SkyTable);
        Action[] taps = [OnShowBox1, OnShowBox2, OnShowBox3];
        for (var i = 0; i < boxBtns.Length && i < taps.Length; i++)
        {
            boxBtns[i].OnClick.AddListener(taps[i]);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => ShowBoxes.Close(ref kuangObj);
}
