/*
 * SetVisible activates the face object, makes its sprite transparent and sets _fading; Update then
 * raises the alpha until it reaches 1 and clears the flag. Another SetVisible call starts the fade
 * again from zero.
 */
using Engine.Content;
using Engine.Core;
using Engine.Rendering;

/// <summary>A face that slowly appears in the glass once shown.</summary>
public sealed class ScaryFaceGlass : Component
{
    private const float FADE_PER_SECOND = 0.15f;

    [Authored]
    public GameObject? _scaryFaceGlass;

    private SpriteRenderer? _sprite;
    private bool _fading;

    public void SetVisible()
    {
        if (!_scaryFaceGlass)
        {
            return;
        }

        _scaryFaceGlass!.SetActive(true);
        _sprite = _scaryFaceGlass.GetComponent<SpriteRenderer>();
        if (_sprite)
        {
            _sprite!.Color = _sprite.Color.WithAlpha(0f);
            _fading = true;
        }
    }

    protected override void Update()
    {
        if (!_fading || !_sprite)
        {
            return;
        }

        // At 0.15 per second a full fade takes about 6.7 seconds; the cap at 1 ends it.
        var alpha = MathF.Min(1f, _sprite!.Color.A + (FADE_PER_SECOND * Scene.Time.DeltaTime));
        _sprite.Color = _sprite.Color.WithAlpha(alpha);
        _fading = alpha < 1f;
    }
}
