using System.Numerics;
using OddSpot.Engine;

namespace OddSpot.Game;

/// <summary>What the player model sees of a moving field at a moment: the sprites on show, which
/// of them stand still, and where they are in window pixels.</summary>
public interface IFieldView
{
    int Count { get; }

    bool IsStill(int sprite);

    /// <summary>The sprite's centre and width in window pixels.</summary>
    (Vector2 Centre, float Width) Box(int sprite);
}

/// <summary>
/// How a person looks for the one sprite that never moves. Motion catches the eye, its absence
/// does not: attention goes from sprite to sprite at random, <see cref="HumanFigures.PerSprite"/>
/// each, passing over those that move, so the search takes longer the more sprites there are.
/// A sprite that stands still is watched for <see cref="HumanFigures.WatchStill"/>: one that
/// moves in that time is dropped, one that stays still is tapped, so the more ordinary sprites
/// happen to stand still at a moment, the longer the search and the more wrong taps. Fed with
/// the field as it is at each moment, by the game or by a simulation of its rule.
/// </summary>
public sealed class FieldSearchModel(IRandomSource random, Vector2 handAt)
{
    private float _clock = -HumanFigures.FirstLook;
    private int _watched = -1;
    private float _watchedFor;
    private int _answering = -1;
    private float _answerLeft;
    private Vector2 _pointer = handAt;

    /// <summary>Sprites looked at so far.</summary>
    public int Looks { get; private set; }

    /// <summary>Lets <paramref name="seconds"/> of play pass; the sprite to tap now, or -1.</summary>
    public int Advance(float seconds, IFieldView field)
    {
        _clock += seconds;
        while (_clock > 0)
        {
            if (_answering >= 0)
            {
                if (_clock < _answerLeft)
                {
                    _answerLeft -= _clock;
                    _clock = 0;
                    return -1;
                }
                _clock -= _answerLeft;
                var tap = _answering;
                _answering = -1;
                _pointer = field.Box(tap).Centre;
                return tap;
            }
            if (_watched >= 0)
            {
                Watch(field);
                continue;
            }
            if (_clock < HumanFigures.PerSprite)
            {
                return -1;
            }
            _clock -= HumanFigures.PerSprite;
            LookAtOne(field);
        }
        return -1;
    }

    private void LookAtOne(IFieldView field)
    {
        if (field.Count == 0)
        {
            return;
        }
        Looks++;
        var sprite = random.Range(0, field.Count);
        if (field.IsStill(sprite))
        {
            _watched = sprite;
            _watchedFor = 0;
        }
    }

    // Watching goes in the steps of the look, so a sprite that sets off is seen to move.
    private void Watch(IFieldView field)
    {
        var step = MathF.Min(_clock, HumanFigures.PerSprite);
        if (!field.IsStill(_watched))
        {
            _watched = -1;
            return;
        }
        if (_watchedFor + step < HumanFigures.WatchStill)
        {
            _watchedFor += step;
            _clock -= step;
            return;
        }
        _clock -= HumanFigures.WatchStill - _watchedFor;
        var (centre, width) = field.Box(_watched);
        _answering = _watched;
        _answerLeft = HumanFigures.Answer(Vector2.Distance(_pointer, centre), width);
        _watched = -1;
    }
}
