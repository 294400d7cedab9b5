using Engine.Content;
using Engine.Core;
using Engine.Tweening;
using Engine.Ui;

namespace Veziduda.Puzzles.Components;

/// <summary>
/// One segment of the connections board between two neighbouring points: empty, wired by the player,
/// or holding dynamite. A closed circuit makes every wired segment spark.
/// </summary>
public sealed class ConnectionBlock : Component
{
    public const int SPARKS = 12;
    public const float SPARK_SECONDS = 0.05f;

    public GameObject? _wireImage;
    public GameObject? _dynamiteImage;
    public GameObject? _empty;
    public UiSprite? _bolt;
    public int _id;
    public Block _block = new();
    public TypeConnection _type;
    public Action<int>? _onClick;
    public int _showElectricity;

    private Action? _spark;

    public TypeConnection Type => _type;

    public void SetType(TypeConnection type)
    {
        _type = type;
        _wireImage?.SetActive(type == TypeConnection.Wire);
        _dynamiteImage?.SetActive(type == TypeConnection.Dynamite);
        _empty?.SetActive(type == TypeConnection.Empty);
        if (_bolt)
        {
            Scene.Tweens.Kill(_bolt!);
            _bolt!.GameObject.SetActive(false);
        }
    }

    /// <summary>The spark runs along the segment, flickering twelve times, then goes out.</summary>
    public void ShowElectricity()
    {
        if (!_bolt)
        {
            return;
        }

        _showElectricity = 0;
        _bolt!.GameObject.SetActive(true);
        Flicker();
    }

    private void Flicker()
    {
        if (!_bolt)
        {
            return;
        }

        if (_showElectricity++ >= SPARKS)
        {
            _bolt!.GameObject.SetActive(false);
            return;
        }

        _bolt!.Transform.ShakeRotation(SPARK_SECONDS, 25f);
        _bolt.Transform.ShakeScale(SPARK_SECONDS, new System.Numerics.Vector3(0.2f, 0.2f, 0f));
        _bolt.AlphaTo(Scene.Random.Range(0.6f, 1f), SPARK_SECONDS).OnComplete(_spark ??= Flicker);
    }

    /// <summary>A segment from a point to its neighbour below (vertical) or to the right.</summary>
    public sealed class Block
    {
        [Authored]
        public int FromX;

        [Authored]
        public int FromY;

        [Authored]
        public bool Vertical;

        public int ToX() => FromX + (Vertical ? 0 : 1);

        public int ToY() => FromY + (Vertical ? 1 : 0);
    }

    public enum TypeConnection
    {
        Empty = 0,
        Wire = 1,
        Dynamite = 2,
    }
}
