using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>Holds the moving field's scene containers: the walls and the sprites.</summary>
public sealed class Kiv_GameTra : Component
{
    public static Kiv_GameTra? instance;

    /// <summary>Child 0 is the left wall, child 1 the right wall.</summary>
    public SceneObject? m_Wall_Tra;
    public SceneObject? m_SpriteItem_Tra;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void Init() { }

    public void OnInit_SpriteItem_Tra()
    {
        if (m_SpriteItem_Tra is null)
        {
            return;
        }
        foreach (var child in m_SpriteItem_Tra.Children.ToArray())
        {
            Scene.Destroy(child);
        }
    }
}
