// TEMPORARY: stands in for the sprite renderer, animator and particles, the text lookup, the
// tutorial test and the error window until they are on main; removed on that merge.
using Fusegrid.Game;

namespace Fusegrid.Platform
{
    public sealed class SpriteRenderer : Component
    {
        public Sprite? sprite { get; set; }
    }

    public sealed class Animator : Behaviour
    {
        public string? current;

        /// <summary>
        /// Only records the state name; layer and start time have no effect.
        /// </summary>
        public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) => current = stateName;
    }

    public sealed class SpriteAtlas
    {
        /// <summary>
        /// Returns null for every name, so callers must cope with having no sprite.
        /// </summary>
        public Sprite? GetSprite(string spriteName) => null;
    }

    public enum ParticleSystemStopBehavior
    {
        StopEmittingAndClear = 0,
        StopEmitting = 1,
    }

    public sealed class ParticleSystem : Component
    {
        /// <summary>
        /// Counts every Play call, even while already playing; Stop leaves it unchanged.
        /// </summary>
        public int plays;

        public bool isPlaying { get; private set; }

        public void Play(bool withChildren = true)
        {
            plays++;
            isPlaying = true;
        }

        /// <summary>
        /// Both stop behaviours act alike: only the playing flag is cleared.
        /// </summary>
        public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting) => isPlaying = false;
    }
}

namespace Fusegrid.Game
{
    public sealed partial class CommonData
    {
        public string textUpgradeLevel = "";
        public string textUpgradeFireLevel = "";

        /// <summary>
        /// Returns the id itself, so an id used as a format, such as "WaveIn", has no placeholder
        /// and gives the same text for every number.
        /// </summary>
        public string GetText(string textid) => textid;

        /// <summary>
        /// True from 900 up; TowerBase.StartLevel then returns 1 before it looks at the game mode.
        /// </summary>
        public bool IsTutorialStage(int stageId) => stageId >= 900;

        public void ShowErrorMsg(string errmsg, bool appQuit) => ShowErrorMsgSeam(errmsg, appQuit);
    }
}
