using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.UI;
using Cascade.Game.Services;

namespace Cascade.Game.Screens.Settings;

/// <summary>
/// The main screen's settings page: music, sound and vibration switched on and off (kept in the preferences
/// "is_music", "is_sound" and "is_hint" and in <see cref="AudioManger"/>), the change-name dialog, the contact
/// notice, the privacy-policy and terms pages (only their configured HTTPS addresses) and the privacy-consent form,
/// whose button shows only while consent was obtained or a consent form is held.
/// </summary>
public sealed class SettingPage : Behaviour
{
    /// <summary>The music switch; child 1 is its off mark.</summary>
    public Button? m_musicBtn;

    /// <summary>The sound switch; child 1 is its off mark.</summary>
    public Button? m_soundBtn;

    /// <summary>The vibration switch; child 1 is its off mark.</summary>
    public Button? m_hitBtn;

    /// <summary>Opens the change-name dialog.</summary>
    public Button? m_changeNameBtn;

    /// <summary>Opens the privacy-policy page.</summary>
    public Button? m_privatyBtn;

    /// <summary>Opens the contact notice.</summary>
    public Button? m_contactUsBtn;

    /// <summary>Opens the terms-of-service page.</summary>
    public Button? m_Terms_of_ServiceBtn;

    /// <summary>Opens the privacy-consent form.</summary>
    public Button? m_Gdpr_Btn;

    /// <summary>The page's copy of the sound switch.</summary>
    public bool m_isSound;

    /// <summary>The page's copy of the music switch.</summary>
    public bool m_isMusic;

    /// <summary>The page's copy of the vibration switch.</summary>
    public bool m_isHit;

    /// <summary>The music player of the scene node "Audio", if any.</summary>
    public SoundSource? m_audioMusic;

    /// <summary>Whether the consent button shows: consent obtained or, failing that, a consent form held.</summary>
    public static bool ShowsConsentButton() => SDKApiToolClass.Instance.cmpStatus() || SDKApiToolClass.Instance.isLoadCmp();

    /// <summary>Builds the settings page under <paramref name="parent"/> and returns its node.</summary>
    public static Node BuildPage(Node parent)
    {
        var page = new Node("SettingsPage", parent) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        page.SetActive(false);
        var back = page.Add<Image>();
        back.SpritePath = "UI/main/bg";
        back.Touchable = false;

        var cardImage = LayerBuilder.StillPicture(page, "bg", "UI/common/panel", new Vector2(640, 1000), new Vector2(0, 10));
        var card = cardImage.Node;
        LayerBuilder.Title(card, "Settings");

        var switches = new Node("Switches", card) { LocalXY = new Vector2(0, 300), Size = new Vector2(560, 220) };
        var music = Switch(switches, "MusicBtn", "Music", "UI/setting/music", -190);
        var sound = Switch(switches, "SoundBtn", "Sound", "UI/setting/sound", 0);
        var hint = Switch(switches, "HitBtn", "Vibration", "UI/setting/vibration", 190);

        var actions = new Node("Actions", card) { LocalXY = new Vector2(0, -170), Size = new Vector2(560, 560) };
        Button Action(string name, string caption, string colour, int row)
        {
            var button = LayerBuilder.TextButton(actions, name, caption, new Vector2(0, 230 - (row * 108)), colour, () => { });
            button.Node.Size = new Vector2(460, 92);
            button.Node.Find("Text")!.Size = new Vector2(420, 70);
            return button;
        }

        var changeName = Action("ChangeNameBtn", "Change Name", "blue", 0);
        var contact = Action("ContactUsBtn", "Contact Us", "blue", 1);
        var privacy = Action("PrivacyBtn", "Privacy Policy", "green", 2);
        var terms = Action("TermsBtn", "Terms of Service", "green", 3);
        var consent = Action("GdprBtn", "Privacy Settings", "orange", 4);

        Tools.DeveloperLayout.BuildVersionLine(card, new Vector2(0, -455), LayerBuilder.PanelText.WithAlpha(0.7f));

        var setting = page.Add<SettingPage>();
        (setting.m_musicBtn, setting.m_soundBtn, setting.m_hitBtn) = (music, sound, hint);
        (setting.m_changeNameBtn, setting.m_contactUsBtn, setting.m_privatyBtn, setting.m_Terms_of_ServiceBtn, setting.m_Gdpr_Btn) =
            (changeName, contact, privacy, terms, consent);
        page.SetActive(true);
        return page;
    }

    /// <summary>Music on or off; no click sound. The music stops when switched off and plays when switched on.</summary>
    public void OnMusicEvent()
    {
        m_isMusic = !m_isMusic;
        AudioManger.getInstance().isMusic = m_isMusic;
        Prefs.SetInt(AudioManger.MusicPref, m_isMusic ? 1 : 0);
        SetMark(m_musicBtn, !m_isMusic);
        if (m_isMusic)
        {
            m_audioMusic?.Play();
        }
        else
        {
            m_audioMusic?.Stop();
        }
    }

    /// <summary>The click with vibration (under the old setting), then sound effects on or off.</summary>
    public void OnSoundEvent()
    {
        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        m_isSound = !m_isSound;
        AudioManger.getInstance().isSound = m_isSound;
        Prefs.SetInt(AudioManger.SoundPref, m_isSound ? 1 : 0);
        SetMark(m_soundBtn, !m_isSound);
    }

    /// <summary>The click with vibration (under the old setting), then vibration on or off.</summary>
    public void OnHitEvent()
    {
        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        m_isHit = !m_isHit;
        AudioManger.getInstance().isHint = m_isHit;
        Prefs.SetInt(AudioManger.HintPref, m_isHit ? 1 : 0);
        SetMark(m_hitBtn, !m_isHit);
    }

    /// <summary>The click, then the team profile's change-name dialog over every layer.</summary>
    public void OnChangeNameEvent()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        StandInLayer.Open("team/ChangeName", Global.UIRoot2, "Change Name");
    }

    /// <summary>The click, then the contact notice over every layer.</summary>
    public void OnShowContactUs()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        StandInLayer.Open(ContactUs.TemplatePath, Global.UIRoot2, "Contact Us");
    }

    /// <summary>The click, then the configured privacy-policy page in the browser.</summary>
    public void OnShowPrivaty()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        SDKApiToolClass.Instance.PrivacyPolicy();
    }

    /// <summary>The configured terms-of-service page in the browser; no click sound.</summary>
    public void OnTerms_of_Service() => SDKApiToolClass.Instance.TermsOfService();

    /// <summary>The privacy-consent form, with nothing to do after it; no click sound.</summary>
    public void OnShowGDPR() => SDKApiToolClass.Instance.showConsentForm(null);

    /// <summary>Copies the three switches from <see cref="AudioManger"/>, takes the music player and sets the off marks.</summary>
    public void InitState()
    {
        var audio = AudioManger.getInstance();
        (m_isSound, m_isMusic, m_isHit) = (audio.isSound, audio.isMusic, audio.isHint);
        m_audioMusic = audio.GetMusicSource();
        SetMark(m_soundBtn, !m_isSound);
        if (!m_isMusic)
        {
            m_audioMusic?.Stop();
        }

        SetMark(m_musicBtn, !m_isMusic);
        SetMark(m_hitBtn, !m_isHit);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        m_musicBtn?.OnClick.AddListener(OnMusicEvent);
        m_soundBtn?.OnClick.AddListener(OnSoundEvent);
        m_hitBtn?.OnClick.AddListener(OnHitEvent);
        m_changeNameBtn?.OnClick.AddListener(OnChangeNameEvent);
        m_contactUsBtn?.OnClick.AddListener(OnShowContactUs);
        m_privatyBtn?.OnClick.AddListener(OnShowPrivaty);
        m_Terms_of_ServiceBtn?.OnClick.AddListener(OnTerms_of_Service);
        m_Gdpr_Btn?.OnClick.AddListener(OnShowGDPR);
        InitState();
        m_Gdpr_Btn?.Node.SetActive(ShowsConsentButton());
    }

    private static void SetMark(Button? button, bool off)
    {
        if (button != null && button.Node.ChildCount > 1)
        {
            button.Node.GetChild(1).SetActive(off);
        }
    }

    private static Button Switch(Node parent, string name, string caption, string icon, float x)
    {
        var node = new Node(name, parent) { LocalXY = new Vector2(x, 20), Size = new Vector2(140, 140) };
        node.Add<Image>().SpritePath = "UI/setting/switch_bg";
        var image = LayerBuilder.StillPicture(node, "Icon", icon, new Vector2(96, 96), Vector2.Zero);
        var mark = LayerBuilder.StillPicture(node, "Off", "UI/setting/off_mark", new Vector2(130, 130), Vector2.Zero);
        var off = mark.Node;
        off.SetActive(false);
        LayerBuilder.Text(node, "Caption", caption, 32, LayerBuilder.PanelText, new Vector2(0, -100), new Vector2(180, 50));
        return node.Add<Button>();
    }
}
