/*
 * Adds up frame time and, once half a second has gathered, swaps the sprite renderer's shared
 * materials between the highlight and the set saved just before lighting.
 */
using Fusegrid.Platform;

namespace Fusegrid.Desktop.Demo;

/// <summary>Puts the highlight material on and off every half second, as a selected tower does.</summary>
internal sealed class SelectionBlink : Behaviour
{
    private readonly Material?[] _highlight = { Material.Highlight };
    private Material?[]? _original;
    private float _time;
    private bool _lit;

    protected override void Update()
    {
        _time += Time.deltaTime;
        // Time keeps gathering while there is no renderer, so one added late can light up at once.
        if (_time < 0.5f || GetComponent<SpriteRenderer>() is not { } sr)
        {
            return;
        }
        _time = 0f;
        _lit = !_lit;
        if (_lit)
        {
            _original = sr.sharedMaterials;
            sr.sharedMaterials = _highlight;
        }
        else if (_original is not null)
        {
            sr.sharedMaterials = _original;
        }
    }
}
