using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>Fades the element's image from <see cref="startAlpha"/> to <see cref="endAlpha"/> along the eased curve.</summary>
public sealed class EasyAnimation_Fade : EasyAnimationTemplateMethod
{
    public float startAlpha;
    public float endAlpha;
    public Image? image;
    public bool isImage;

    protected override void Easy_Animation_Awake()
    {
        image = GetComponent<Image>();
        if (image is not null)
        {
            SetAlpha(image, startAlpha);
            isImage = true;
        }
    }

    protected override void PrimitiveOperation_Start() => ead = UnitDrive();

    // Without an image there is nothing to fade: the run ends at once.
    protected override bool PrimitiveOperation_UpDate(float time)
    {
        if (image is null)
        {
            return false;
        }
        SetAlpha(image, startAlpha + EasedProgress(time) * (endAlpha - startAlpha));
        return true;
    }

    protected override void Rese()
    {
        if (image is not null)
        {
            SetAlpha(image, startAlpha);
        }
    }

    private static void SetAlpha(Image target, float alpha) => target.Color = target.Color with { A = alpha };
}
