/*
 * Checks how an Animator plays keyed states on sprites and UI images. MakeWalker builds a
 * two-object enemy with a looping and a non-looping state; each test picks a state with Play,
 * moves time on with WorldScene.Steps and compares the pose and normalizedTime with values worked
 * out by hand. Steps are 1/16 s, a fraction that floats hold exactly, so frame boundaries fall on
 * whole steps.
 */
using System.Numerics;

namespace Fusegrid.Platform.Tests.Rendering;

public sealed class AnimatorTests
{
    /// <summary>
    /// The Animator sits on the root while the renderer sits on a child, so the tracks reach their
    /// target by the child's name, EnemySprite. The returned Body is that child's renderer, and its
    /// transform is the one Grow scales.
    /// </summary>
    private static (Animator Anim, SpriteRenderer Body, Sprite[] Frames) MakeWalker(WorldScene scene)
    {
        Texture2D t = WorldScene.MakeTexture("walk", 400, 100);
        // Cuts the 400 x 100 texture into four 100-pixel frames side by side, starting at x = 0,
        // 100, 200 and 300.
        Sprite[] frames = Enumerable.Range(0, 4)
            .Select(i => new Sprite("walk" + i, t, new RectInt(i * 100, 0, 100, 100), new Vector2(0.5f, 0.5f)))
            .ToArray();
        var root = new GameObject("Enemy");
        var bodyGo = new GameObject("EnemySprite");
        bodyGo.transform.SetParent(root.transform);
        SpriteRenderer body = bodyGo.AddComponent<SpriteRenderer>();
        Animator anim = root.AddComponent<Animator>();
        // Four frames at 4 per second: one second per loop.
        anim.AddState("MoveDown", 1f, loop: true).SpriteFrames("EnemySprite", 4f, frames);
        // Scale and alpha run linearly over 2 s, so halfway, at 1 s, the scale is 2 and the alpha
        // 0.5.
        anim.AddState("Grow", 2f, loop: false)
            .Scale("EnemySprite", (0f, Vector3.One), (2f, new Vector3(3f, 3f, 1f)))
            .Alpha("EnemySprite", (0f, 1f), (2f, 0f));
        return (anim, body, frames);
    }

    [Fact]
    public void A_state_runs_on_frame_time_and_loops()
    {
        using var scene = new WorldScene(1f / 16f);
        (Animator anim, SpriteRenderer body, Sprite[] frames) = MakeWalker(scene);
        anim.Play("MoveDown", 0, 0f);
        // No step has run yet: Play itself must apply the first pose.
        Assert.Same(frames[0], body.sprite);

        scene.Steps(4); // 4/16 s later: second frame
        Assert.Same(frames[1], body.sprite);
        Assert.Equal(0.25f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        scene.Steps(16); // one loop on
        AnimatorStateInfo info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("MoveDown"));
        // normalizedTime keeps counting past 1 in a looping state: 20 steps are 1.25 s of a 1 s
        // state. The fraction 0.25 picks the frame, so the sprite is again frames[1].
        Assert.Equal(1.25f, info.normalizedTime, 4);
        Assert.Same(frames[1], body.sprite);
    }

    [Fact]
    public void Speed_zero_holds_the_pose_at_the_chosen_time()
    {
        using var scene = new WorldScene(1f / 16f);
        (Animator anim, SpriteRenderer body, _) = MakeWalker(scene);
        anim.speed = 0f;
        // The start time is a fraction of the state's length, not seconds: 0.5 of 2 s is the pose
        // at 1 s.
        anim.Play("Grow", 0, 0.5f);

        scene.Steps(20);

        // Compared without a tolerance, because at speed 0 the twenty steps must add nothing at
        // all.
        Assert.Equal(0.5f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(new Vector3(2f, 2f, 1f), body.transform.localScale);
        Assert.Equal(0.5f, body.color.a, 4);
    }

    [Fact]
    public void A_state_that_does_not_loop_stops_on_its_last_pose_and_speed_scales_time()
    {
        using var scene = new WorldScene(1f / 16f);
        (Animator anim, SpriteRenderer body, _) = MakeWalker(scene);
        anim.speed = 2f;
        anim.Play("Grow", 0, 0f);

        scene.Steps(8); // half a second at double speed: halfway
        Assert.Equal(new Vector3(2f, 2f, 1f), body.transform.localScale);

        // Forty more steps at double speed add 5 s, far past the 2 s end; the pose must stay on
        // the last keys instead of wrapping or overshooting.
        scene.Steps(40);
        Assert.Equal(new Vector3(3f, 3f, 1f), body.transform.localScale);
        Assert.Equal(0f, body.color.a);
    }

    [Fact]
    public void Replaying_the_current_state_without_a_time_carries_on_and_a_new_one_starts_at_zero()
    {
        using var scene = new WorldScene(1f / 16f);
        (Animator anim, _, _) = MakeWalker(scene);
        anim.Play("MoveDown");
        scene.Steps(4);

        // With no time given, playing the running state again must not rewind it, so 4/16 s still
        // reads 0.25.
        anim.Play("MoveDown");
        Assert.Equal(0.25f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        anim.Play("Grow");
        Assert.Equal(0f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Grow"));
        Assert.True(anim.HasState(0, Animator.StringToHash("Grow")));
    }

    [Fact]
    public void A_switched_off_animator_stands_still()
    {
        using var scene = new WorldScene(1f / 16f);
        (Animator anim, _, _) = MakeWalker(scene);
        anim.Play("MoveDown", 0, 0f);
        // Play has already set the state, so ten steps without the animator's update must leave
        // its time at 0.
        anim.enabled = false;
        scene.Steps(10);
        Assert.Equal(0f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void A_state_chosen_during_a_frame_starts_at_its_chosen_time_whatever_the_update_order()
    {
        using var scene = new WorldScene(1f / 16f);
        // The caller updates before the animator, so the animator's own step must not move the fresh state on.
        PlayOnFrame caller = new GameObject("caller").AddComponent<PlayOnFrame>();
        (Animator anim, _, _) = MakeWalker(scene);
        caller.Target = anim;
        anim.Play("Grow", 0, 0.5f);
        scene.Steps(2);
        // The next step is the frame in which the caller switches state; the two steps before it
        // let Grow run on from 0.5, so a state left unswitched would show.
        caller.PlayAt = Time.frameCount + 1;

        scene.Steps(1);

        AnimatorStateInfo info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("MoveDown"));
        // Had the animator also advanced the fresh state in that frame, this would read 1/16 =
        // 0.0625.
        Assert.Equal(0f, info.normalizedTime);
    }

    [Fact]
    public void A_frozen_state_poses_ui_cards_by_the_scroll_position()
    {
        using var scene = new WorldScene(1f / 16f);
        Canvas canvas = UiFactory.CreateCanvas("Canvas");
        Image card = UiFactory.CreateImage(canvas.transform, "Card", new Rect(0f, 0f, 100f, 100f));
        // Animator and Image share one object here, unlike the walker with its child sprite.
        Animator anim = card.gameObject.AddComponent<Animator>();
        anim.AddState("scroll", 1f, loop: false)
            .Scale(string.Empty, (0f, new Vector3(0.5f, 0.5f, 1f)), (0.5f, Vector3.One), (1f, new Vector3(0.5f, 0.5f, 1f)))
            .Alpha(string.Empty, (0f, 0f), (0.5f, 1f), (1f, 0f));
        anim.speed = 0f;

        // 0.25 lies midway between the keys at 0 and 0.5, so the scale is 0.5 + 0.5 / 2 = 0.75 and
        // the alpha 0.5. Speed 0 keeps it there through the steps, so the caller alone decides the
        // pose.
        anim.Play("scroll", -1, 0.25f);
        scene.Steps(5);

        Assert.Equal(new Vector3(0.75f, 0.75f, 1f), card.transform.localScale);
        Assert.Equal(0.5f, card.color.a, 4);
    }

    /// <summary>
    /// Calls Play from inside a frame's update, which a test cannot do between steps. Target must
    /// be set before the frame count reaches PlayAt; the default of -1 keeps it idle until a test
    /// chooses a frame.
    /// </summary>
    private sealed class PlayOnFrame : Behaviour
    {
        public Animator? Target { get; set; }

        public int PlayAt { get; set; } = -1;

        protected override void Update()
        {
            if (Time.frameCount == PlayAt)
            {
                Target!.Play("MoveDown", 0, 0f);
            }
        }
    }
}
