using Cascade.Engine;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>An image that takes the hard or super-hard picture on such levels.</summary>
public sealed class DifficultyImage : Behaviour
{
    /// <summary>The image itself.</summary>
    public Image? m_diffBg;

    /// <summary>[0] hard, [1] super hard.</summary>
    public string[] m_diffBgSprites = [];

    /// <inheritdoc />
    protected override void Start()
    {
        m_diffBg = Node.Get<Image>();
        var difficulty = DifficultyLook.Current();
        if (m_diffBg != null && difficulty is 1 or 2 && m_diffBgSprites.Length >= difficulty)
        {
            m_diffBg.SpritePath = m_diffBgSprites[difficulty - 1];
        }
    }
}
