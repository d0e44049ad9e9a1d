using System.Numerics;

namespace Cascade.Engine;

/// <summary>Rows of a list that arrive one after the other.</summary>
public static class Stagger
{
    /// <summary>
    /// Hides the node now; after <paramref name="index"/> x <paramref name="stepSeconds"/> it shows again, moved by
    /// <paramref name="offset"/> from where it stands now, and glides back to that place over
    /// <paramref name="duration"/>. Called for rows 0, 1, 2 ... in order, they slide in one after the other. The
    /// sequence belongs to the node, so it stops with it.
    /// </summary>
    public static Sequence SlideIn(this Node node, int index, float stepSeconds, Vector2 offset, float duration)
    {
        ArgumentNullException.ThrowIfNull(node);
        var home = node.LocalPosition;
        node.SetActive(false);
        return Tweens.Sequence(node)
            .AppendInterval(Math.Max(index, 0) * stepSeconds)
            .AppendCallback(() =>
            {
                node.LocalPosition = home + new Vector3(offset, 0f);
                node.SetActive(true);
            })
            .Append(node.LocalMoveTo(home, duration));
    }
}
