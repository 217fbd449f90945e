/*
 * Gives a crystal's whole and shattered parts the pictures of one colour, chosen by a number.
 */
namespace Brisolde.Game;

/// <summary>The three colours that a crystal can have, each whole and shattered.</summary>
public sealed class CrystalImages : Behaviour
{
    public List<Picture?> m_sprites = [];
    public List<Picture?> m_greenSprites = [];
    public List<Picture?> m_blueSprites = [];
    public List<Picture?> m_spritesDestroyed = [];
    public List<Picture?> m_greenSpritesDestroyed = [];
    public List<Picture?> m_blueSpritesDestroyed = [];

    public void InitCrystalImages(Node mainTrans, Node destroyed, int randId)
    {
        // SetRandomCrystalImage draws 1 to 3; any number but 1 and 2 means blue.
        var (whole, shattered) = randId switch
        {
            1 => (m_sprites, m_spritesDestroyed),
            2 => (m_greenSprites, m_greenSpritesDestroyed),
            _ => (m_blueSprites, m_blueSpritesDestroyed),
        };
        // Pictures go to the children by position, so list order must match child order. Zip stops
        // at the shorter side, and surplus parts keep the picture they had.
        foreach (var (part, picture) in mainTrans.Children.Zip(whole).Concat(destroyed.Children.Zip(shattered)))
            part.Image.Picture = picture;
    }
}
