using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>Where a screen stands among the open screens beside it.</summary>
public static class ScreenOrder
{
    /// <summary>Whether the screen is open and drawn above every other open screen beside it.</summary>
    public static bool IsTopMost(SceneObject screen)
    {
        if (!screen.ActiveInHierarchy || screen.Parent is not { } parent)
        {
            return false;
        }
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var sibling = parent.GetChild(i);
            if (sibling.ActiveSelf)
            {
                return sibling == screen;
            }
        }
        return false;
    }
}
