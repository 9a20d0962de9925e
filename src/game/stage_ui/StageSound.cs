using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The refusal a player hears and sees when a purchase cannot be made.</summary>
internal static class StageSound
{
    public const string RefusalSound = "se_velmora_onepoint32";

    public static void Refuse() => AudioManager.Instance?.PlaySE(RefusalSound, 0f);

    /// <summary>A short shake of the pressed button, so the refusal is seen too.</summary>
    public static void Shake(GameObject button)
    {
        RefusalShake shake = button.GetComponent<RefusalShake>() ?? button.AddComponent<RefusalShake>();
        shake.Begin();
    }
}

/// <summary>Shakes its object sideways for a moment, then puts it back exactly.</summary>
internal sealed class RefusalShake : Behaviour
{
    private const float Duration = 0.3f;
    private Vector3 _home;
    private float _left;

    public void Begin()
    {
        if (_left <= 0f)
        {
            _home = transform.localPosition;
        }
        _left = Duration;
    }

    protected override void Update()
    {
        if (_left <= 0f)
        {
            return;
        }
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f)
        {
            transform.localPosition = _home;
            return;
        }
        float offset = MathF.Sin(_left * 60f) * 8f * (_left / Duration);
        transform.localPosition = _home + new Vector3(offset, 0f, 0f);
    }

    protected override void OnDisable()
    {
        if (_left > 0f)
        {
            _left = 0f;
            transform.localPosition = _home;
        }
    }
}
