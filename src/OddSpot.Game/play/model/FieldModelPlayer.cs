using System.Numerics;
using OddSpot.Engine;
using OddSpot.Engine.Physics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>The player model on the moving field: a search starts with each field and is fed
/// the sprites as they stand each frame; it taps whichever it took for the one that never moves.</summary>
public sealed class FieldModelPlayer(IRandomSource random) : IModelPlayer
{
    private BoardWatch _board;
    private FieldSearchModel? _search;

    public Vector2? Move(float seconds, Vector2 handAt)
    {
        if (Kiv_Game.instance is not { gameState: GameState.Playing } game || Kiv_Game_2.instance is not { Owner.ActiveInHierarchy: true } field
            || Kiv_GameTra.instance?.m_SpriteItem_Tra is not { } container || UI_Config.Instance.MainCamera is not { } camera)
        {
            return null;
        }
        if (_board.IsNew(field.CurLevel, game) || _search is null)
        {
            _search = new FieldSearchModel(random, handAt);
        }
        var view = new LiveField([.. container.Children.Where(s => s.ActiveSelf)], camera);
        var tap = _search.Advance(seconds, view);
        return tap >= 0 ? view.Box(tap).Centre : null;
    }

    /// <summary>The moving field as it stands this frame.</summary>
    private sealed class LiveField(List<SceneObject> sprites, Camera camera) : IFieldView
    {
        public int Count => sprites.Count;

        public bool IsStill(int sprite) => (sprites[sprite].GetComponent<Body2D>()?.Velocity.Length() ?? 0) < HumanFigures.StillSpeed;

        public (Vector2 Centre, float Width) Box(int sprite)
        {
            var obj = sprites[sprite];
            var screen = camera.WorldToScreenPoint(obj.Position);
            var width = 2 * MovingTemplate.SpriteRadius * obj.LocalScale.X * camera.PixelsPerUnitAt(MathF.Abs(obj.Position.Z - camera.Owner.Position.Z));
            return (new Vector2(screen.X, screen.Y), width);
        }
    }
}
