using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>A decoration that shows one random crack picture, or nothing with probability 1 / (n + 1).</summary>
public sealed class RandomIceCrack : Behaviour
{
    /// <summary>The crack pictures.</summary>
    public Sprite[] sprites = [];

    /// <inheritdoc />
    protected override void Start()
    {
        var index = Rng.Between(0, sprites.Length);
        var image = Node.Get<Image>();
        if (index == sprites.Length || image == null)
        {
            Node.SetActive(false);
            return;
        }

        image.Sprite = sprites[index];
        image.SetNativeSize();
    }
}
