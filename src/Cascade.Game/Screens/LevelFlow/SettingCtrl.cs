using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Core.Audio;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>
/// The gear menu of a level: the gear slides out four buttons (sound, music, vibration, quit) over a dark backdrop
/// and takes them back. The three switches are stored in the preferences "is_sound", "is_music" and "is_hint"; quit
/// opens the quit confirmation. Taps are ignored while the board takes no touches and while the menu moves.
/// </summary>
public sealed class SettingCtrl : Behaviour
{
    /// <summary>The dark backdrop (a button that closes the menu).</summary>
    public Node? m_blackLayer;

    /// <summary>The gear button.</summary>
    public Node? m_settingBtn;

    /// <summary>The sound switch.</summary>
    public Node? m_soundBtn;

    /// <summary>The music switch.</summary>
    public Node? m_musicBtn;

    /// <summary>The quit button.</summary>
    public Node? m_quitBtn;

    /// <summary>The vibration switch.</summary>
    public Node? m_hitBtn;

    /// <summary>The gear picture.</summary>
    public Node? m_settingIcon;

    /// <summary>An open or close animation runs; taps are ignored.</summary>
    public bool isClick;

    /// <summary>The menu is open.</summary>
    public bool isShow;

    /// <summary>The three switches as shown.</summary>
    public bool m_isSound, m_isMusic, m_isHit;

    /// <summary>The music's source (the scene object "Audio").</summary>
    public SoundSource? m_audioMusic;

    /// <summary>The menu's normal parent.</summary>
    public Node? m_parentRoot;

    /// <summary>The front parent it moves to while open; the quit confirmation opens there too.</summary>
    public Node? m_canvasRoot;

    /// <summary>Whether the board takes touches (no board: yes).</summary>
    public static bool BoardTakesTouch => GameControl.Instance is not { } board || board.m_touchEnble;

    /// <inheritdoc />
    protected override void Start()
    {
        InitState();
        m_settingBtn?.Get<Button>()?.OnClick.AddListener(SettingClick);
        m_soundBtn?.Get<Button>()?.OnClick.AddListener(OnSoundClick);
        m_musicBtn?.Get<Button>()?.OnClick.AddListener(OnMusicClick);
        m_hitBtn?.Get<Button>()?.OnClick.AddListener(OnHitClick);
        m_quitBtn?.Get<Button>()?.OnClick.AddListener(OnQuitClick);
        m_blackLayer?.Get<Button>()?.OnClick.AddListener(OnBlackLayerClick);
    }

    /// <summary>Reads the three switches, marks the ones that are off and stops the music when it is off.</summary>
    public void InitState()
    {
        var audio = AudioManger.getInstance();
        m_isSound = audio.isSound;
        m_isMusic = audio.isMusic;
        m_isHit = audio.isHint;
        m_audioMusic = audio.GetMusicSource();
        Mark(m_soundBtn, !m_isSound);
        Mark(m_musicBtn, !m_isMusic);
        Mark(m_hitBtn, !m_isHit);
        if (!m_isMusic)
        {
            m_audioMusic?.Stop();
        }
    }

    /// <summary>The gear: opens or closes the menu (not while the board is busy or the menu moves).</summary>
    public void SettingClick()
    {
        if (!BoardTakesTouch)
        {
            return;
        }

        AudioManger.getInstance().PlayButtonSound();
        if (isClick)
        {
            return;
        }

        isClick = true;
        if (isShow)
        {
            Close();
        }
        else
        {
            Open();
        }

        isShow = !isShow;
    }

    /// <summary>The backdrop: closes the menu.</summary>
    public void OnBlackLayerClick()
    {
        AudioManger.getInstance().PlayButtonSound();
        if (isClick)
        {
            return;
        }

        isClick = true;
        Close();
        isShow = !isShow;
    }

    /// <summary>Music on or off, stored at once; the music pauses or plays.</summary>
    public void OnMusicClick()
    {
        AudioManger.getInstance().PlayButtonSound();
        m_isMusic = !m_isMusic;
        Mark(m_musicBtn, !m_isMusic);
        AudioManger.getInstance().isMusic = m_isMusic;
        Prefs.SetInt(AudioManger.MusicPref, m_isMusic ? 1 : 0);
        m_audioMusic ??= AudioManger.getInstance().GetMusicSource();
        if (m_isMusic)
        {
            m_audioMusic?.Play();
        }
        else
        {
            m_audioMusic?.Stop();
        }
    }

    /// <summary>Sound on or off, stored at once.</summary>
    public void OnSoundClick()
    {
        AudioManger.getInstance().PlayButtonSound();
        m_isSound = !m_isSound;
        Mark(m_soundBtn, !m_isSound);
        AudioManger.getInstance().isSound = m_isSound;
        Prefs.SetInt(AudioManger.SoundPref, m_isSound ? 1 : 0);
    }

    /// <summary>Vibration on or off, stored at once.</summary>
    public void OnHitClick()
    {
        AudioManger.getInstance().PlayButtonSound();
        m_isHit = !m_isHit;
        Mark(m_hitBtn, !m_isHit);
        AudioManger.getInstance().isHint = m_isHit;
        Prefs.SetInt(AudioManger.HintPref, m_isHit ? 1 : 0);
    }

    /// <summary>Quit: the menu closes and the quit confirmation opens.</summary>
    public void OnQuitClick()
    {
        if (isClick)
        {
            return;
        }

        m_blackLayer?.SetActive(false);
        AudioManger.getInstance().PlayButtonSound();
        OnBlackLayerClick();
        FlowScreens.Open(FlowScreens.QuitLayerPath, m_canvasRoot ?? Node.Parent);
    }

    /// <summary>Re-enables taps after the opening.</summary>
    public void ResumeClick() => isClick = false;

    /// <summary>After <paramref name="dt"/> the button shows at x 160 and slides to x 0 in 0.3 s (out-back).</summary>
    public void ShowButton(Node? obj, float dt)
    {
        if (obj == null)
        {
            return;
        }

        Scheduler.Delay(Node, dt, () =>
        {
            obj.SetActive(true);
            obj.LocalPosition = new Vector3(160, obj.LocalXY.Y, 0);
            obj.LocalMoveXTo(0, 0.3f).SetEase(Ease.OutBack);
        });
    }

    /// <summary>After <paramref name="dt"/> the button slides to x 300 in 0.2 s (out-sine) and hides.</summary>
    public void HideButton(Node? obj, float dt)
    {
        obj?.LocalMoveXTo(300, 0.2f).SetDelay(dt).SetEase(Ease.OutSine).OnComplete(() => obj.SetActive(false));
    }

    private void Open()
    {
        ShowButton(m_soundBtn, 0f);
        ShowButton(m_musicBtn, 0.06f);
        ShowButton(m_hitBtn, 0.12f);
        ShowButton(m_quitBtn, 0.18f);
        m_blackLayer?.SetActive(true);
        if (m_canvasRoot != null)
        {
            Node.SetParent(m_canvasRoot);
        }

        Turn(360f, 0.5f);
        Scheduler.Delay(Node, 0.5f, ResumeClick);
    }

    private void Close()
    {
        HideButton(m_soundBtn, 0.12f);
        HideButton(m_musicBtn, 0.08f);
        HideButton(m_hitBtn, 0.04f);
        HideButton(m_quitBtn, 0f);
        Turn(-360f, 0.4f);
        Scheduler.Delay(Node, 0.3f, () =>
        {
            m_blackLayer?.SetActive(false);
            if (m_parentRoot != null)
            {
                Node.SetParent(m_parentRoot);
            }

            isClick = false;
        });
    }

    private void Turn(float by, float seconds)
    {
        if (m_settingIcon != null)
        {
            m_settingIcon.RotateTo(m_settingIcon.Rotation + by, seconds);
        }
    }

    // the "Image" child of a switch is its off mark
    private static void Mark(Node? button, bool off) => button?.Find("Image")?.SetActive(off);
}
