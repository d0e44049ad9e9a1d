using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Events.Book;

/// <summary>
/// The book-event panel of the main page: a bar of the points collected (its first child) and the book the points fly
/// into (its second child). <see cref="SetScore"/> books the points of a level and runs the end action once they are
/// shown. The ladder of step rewards belongs to the book event; until it pays steps the panel only counts points.
/// </summary>
public sealed class BookPanel : Behaviour
{
    /// <summary>Points that fill the bar once.</summary>
    public const int BarPoints = 100;

    /// <summary>Run when the points have been shown.</summary>
    public Action? m_endAction;

    /// <summary>Where step rewards fly to (the play button).</summary>
    public Vector3 m_startBtnPos;

    /// <summary>The bar's fill.</summary>
    public Image? m_bar;

    /// <summary>The points label.</summary>
    public Label? m_scoreText;

    /// <summary>
    /// The panel of a main page's book placeholder: its bar and book are built when it has fewer than two children.
    /// </summary>
    public static BookPanel Ensure(Node panel)
    {
        if (panel.Get<BookPanel>() is { } existing)
        {
            return existing;
        }

        Label? text = null;
        Image? bar = null;
        if (panel.ChildCount < 2)
        {
            var back = new Node("Bar", panel) { Size = new Vector2(360, 44), LocalXY = new Vector2(40, 0) };
            back.Add<Image>().SpritePath = "UI/main/counter_bar";
            var fill = new Node("Fill", back) { Size = new Vector2(320, 26) };
            bar = fill.Add<Image>();
            bar.SpritePath = "UI/book/bar_fill";
            bar.Fill = FillMethod.Horizontal;
            text = new Node("Text", back) { Size = new Vector2(320, 40) }.Add<Label>();
            text.FontSize = 26;
            text.Color = Color.White;
            text.OutlineColor = new Color(0.12f, 0.1f, 0.3f);
            text.OutlineWidth = 2f;
            text.Alignment = TextAnchor.MiddleCenter;
            var book = new Node("Book", panel) { Size = new Vector2(110, 110), LocalXY = new Vector2(-190, 0) };
            book.Add<Image>().SpritePath = "UI/book/book_item";
        }

        var made = panel.Add<BookPanel>();
        made.m_bar = bar;
        made.m_scoreText = text;
        made.Show(SaveManager.Instance.GetBookData().score, animate: false);
        return made;
    }

    /// <summary>
    /// Adds <paramref name="score"/> points to the book and requests a save, moves the bar over 0.5 s and runs the end
    /// action at once.
    /// </summary>
    public void SetScore(int score)
    {
        var book = SaveManager.Instance.GetBookData();
        book.score = Saturating.Add(book.score, Math.Max(0, score));
        SaveManager.Instance.SaveGameData();
        Show(book.score, animate: true);
        m_endAction?.Invoke();
    }

    private void Show(int points, bool animate)
    {
        if (m_scoreText != null)
        {
            m_scoreText.Text = points.ToString(CultureInfo.InvariantCulture);
        }

        if (m_bar == null)
        {
            return;
        }

        var fill = (points % BarPoints) / (float)BarPoints;
        if (animate)
        {
            m_bar.FillTo(fill, 0.5f);
        }
        else
        {
            m_bar.FillAmount = fill;
        }
    }
}
