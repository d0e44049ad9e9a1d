using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Offers.Pass;

/// <summary>
/// The season-pass circle, first child of the main page's right column and the target of the crown fly-in. On
/// "AddProgress" it takes the points of the last level (<see cref="OrvyData.getExp"/>) into the pass, requests a save
/// and bounces. Levels, tracks and rewards of the pass belong to the pass window.
/// </summary>
public sealed class RightPanel : Behaviour
{
    /// <summary>The event that hands the last level's points to the pass.</summary>
    public const string AddProgressEvent = "AddProgress";

    /// <summary>The points label.</summary>
    public Label? m_expText;

    private readonly Action onAdd;

    /// <summary>A circle; its listener is made once.</summary>
    public RightPanel() => onAdd = AddProgress;

    /// <summary>Takes <see cref="OrvyData.getExp"/> into the pass's points, saves, shows them.</summary>
    public void AddProgress()
    {
        var pass = SaveManager.Instance.GetOrvyData();
        if (pass.getExp > 0)
        {
            pass.passExp = Saturating.Add(pass.passExp, pass.getExp);
            pass.getExp = 0;
            SaveManager.Instance.SaveGameData();
        }

        Show();
        Node.KillTweens(complete: true);
        Node.PunchScale(new System.Numerics.Vector3(0.15f, 0.15f, 0f), 0.3f, 6);
    }

    /// <inheritdoc />
    protected override void Awake() => EventManager.Instance.AddEventListener(AddProgressEvent, onAdd);

    /// <inheritdoc />
    protected override void Start() => Show();

    /// <inheritdoc />
    protected override void OnDestroy() => EventManager.Instance.RemoveEventListener(AddProgressEvent, onAdd);

    private void Show()
    {
        if (m_expText != null)
        {
            m_expText.Text = SaveManager.Instance.GetOrvyData().passExp.ToString(CultureInfo.InvariantCulture);
        }
    }
}
