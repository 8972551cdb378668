using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// One cell of the grid. The cell's own image is its frame and takes the taps; the picture is
/// drawn by the image at <see cref="PicturePath"/> under the cell, which ignores the pointer, so
/// <see cref="image"/> is that picture's image.
/// </summary>
public sealed class Kiv_Game_1_SpriteItem : Component
{
    /// <summary>Where the picture's image sits under the cell.</summary>
    public const string PicturePath = "Face/Picture";

    private Image? image;
    public bool isTarget;

    protected override void OnCreate() => image = Owner.Find(PicturePath)?.GetComponent<Image>();

    public void Init(Sprite? _sprite, bool _isTarget)
    {
        if (image is not null)
        {
            image.Sprite = _sprite;
        }
        isTarget = _isTarget;
    }
}
