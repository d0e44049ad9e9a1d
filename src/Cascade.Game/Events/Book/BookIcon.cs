using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Events.Book;

/// <summary>The picture of the event's piece: a book in the book half, a drone in the drone half; it follows every change of half.</summary>
public sealed class BookIcon : Behaviour
{
    /// <summary>The drone picture.</summary>
    public string? m_sprite;

    /// <summary>The book picture, remembered on creation.</summary>
    public string? m_oldsprite;

    /// <summary>An alternative book picture that replaces the layout's one.</summary>
    public string? m_newboxsprite;

    private readonly Action<object?> onBookEnd;

    /// <summary>An icon; its listener is made once.</summary>
    public BookIcon() => onBookEnd = OnBookEnd;

    /// <summary>"BookEnd": the drone picture in the drone half, the book picture in the book half.</summary>
    public void OnBookEnd(object? unused)
    {
        if (Get<Image>() is { } image)
        {
            image.SpritePath = SaveManager.Instance.GetBookData().taskType == TaskType.drone ? m_sprite : m_oldsprite;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        var image = Get<Image>();
        if (image != null)
        {
            if (!Global.is_tazur_app && !string.IsNullOrEmpty(m_newboxsprite))
            {
                image.SpritePath = m_newboxsprite;
            }

            m_oldsprite = image.SpritePath;
            if (SaveManager.Instance.GetBookData().taskType == TaskType.drone)
            {
                image.SpritePath = m_sprite;
            }
        }

        EventManager.Instance.AddEventListener(BookPanel.BookEndEvent, onBookEnd);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => EventManager.Instance.RemoveEventListener(BookPanel.BookEndEvent, onBookEnd);
}
