using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The enemies, the floating money number and the slow marker.</summary>
internal static class EnemyTemplates
{
    /// <summary>Template name, sprite family.</summary>
    public static readonly (string Template, string Kind)[] Kinds =
    {
        ("EnemySlime01Prefab", "EnemySlime"),
        ("EnemyGoblin02Prefab", "EnemyGoblin"),
        ("EnemyKnight03Prefab", "EnemyKnight"),
        ("EnemyObake08Prefab", "EnemyObake"),
        // Fast and weak, sent in swarms.
        ("EnemyBeetle05Prefab", "EnemyBeetle"),
        // Flies quickly on a road of its own.
        ("EnemyBat04Prefab", "EnemyBat"),
        // Large and slow: one bomb does not kill it, a chain does.
        ("EnemyOgre06Prefab", "EnemyOgre"),
        // A bat in iron: one now and then, that only a raised defence on its road stops.
        ("EnemyIronBat07Prefab", "EnemyIronBat"),
        // Walks through fire for a moment.
        ("EnemySalamander09Prefab", "EnemySalamander"),
        // Mends the enemies around it.
        ("EnemyShaman10Prefab", "EnemyShaman"),
        // The great enemies, each in a wave of its own.
        ("EnemyGolem11Prefab", "EnemyGolem"),
        ("EnemyDragon12Prefab", "EnemyDragon"),
    };

    private static readonly string[] Walks = { "MoveLeft", "MoveRight", "MoveUp", "MoveDown" };

    public static void Register()
    {
        foreach ((string template, string kind) in Kinds)
        {
            Templates.Register(template, () => BuildEnemy(template, kind));
        }
        Templates.Register("DisplayNumberPrefab", BuildDisplayNumber);
        Templates.Register("SlowEffectPrefab", BuildSlowEffect);
    }

    private static GameObject BuildEnemy(string template, string kind)
    {
        var root = new GameObject(template);
        root.AddComponent<EnemyNormal>();

        SpriteRenderer body = Art.AddSprite(root.transform, "EnemySprite", Art.Get("enemies", kind + "_MoveDown_0"), TowerTemplates.OrderTower);
        Animator anim = body.gameObject.AddComponent<Animator>();
        foreach (string walk in Walks)
        {
            anim.AddSpriteState(walk, 8f, true, Art.Frames("enemies", kind + "_" + walk + "_", 3));
        }
        anim.defaultState = "MoveDown";

        SpriteRenderer green = Art.AddSprite(root.transform, "HitPointBarGreen", Art.Get("enemies", "HitPointBarGreen"), EnemyBase.OrderHitPointBar);
        // The ogre is drawn half as big again: its bar stands higher and further out.
        green.transform.localPosition = kind == "EnemyOgre" ? new Vector3(0.6f, 0.7f, 0f) : new Vector3(0.4f, 0.35f, 0f);
        SpriteRenderer red = Art.AddSprite(green.transform, "HitPointBarRed", Art.Get("enemies", "HitPointBarRed"), EnemyBase.OrderHitPointBar + 1);
        // The red part hangs from the top of the bar's inside and grows down as hit points go.
        red.transform.localPosition = new Vector3(0f, 0.25f, 0f);
        red.transform.localScale = new Vector3(1f, 0f, 1f);
        return root;
    }

    private static GameObject BuildDisplayNumber()
    {
        var root = new GameObject("DisplayNumberPrefab");
        DisplayNumber number = root.AddComponent<DisplayNumber>();
        for (int i = 0; i < 10; i++)
        {
            number.spriteNumber[i] = Art.Get("digits", "Number" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        SpriteRenderer digit = Art.AddSprite(root.transform, "Digit", number.spriteNumber[0], DisplayNumber.OrderBase);
        digit.gameObject.SetActive(false);
        return root;
    }

    private static GameObject BuildSlowEffect()
    {
        var root = new GameObject("SlowEffectPrefab");
        SpriteRenderer r = root.AddComponent<SpriteRenderer>();
        r.sortingOrder = EnemyBase.OrderHitPointBar - 10;
        Sprite?[] frames = Art.Frames("grid", "SlowEffect_", 4);
        r.sprite = frames[0];
        Animator anim = root.AddComponent<Animator>();
        anim.AddSpriteState("SlowEffectAnimation", 8f, true, frames);
        root.AddComponent<SlowEffectObj>();
        return root;
    }
}
