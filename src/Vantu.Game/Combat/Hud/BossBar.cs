using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The boss's name and health at the top of the screen while a boss or mini-boss fights: from the
/// moment it registers with the enemy manager until it falls. The bar shrinks from the right.
/// </summary>
public sealed class BossBar : Component
{
    /// <summary>The part that shows and hides: the name and the bar.</summary>
    public GameObject? panel;
    public Text? bossName;
    public RectTransform? fill;

    EnemyManager? em;
    Enemy? shown;

    /// <summary>The boss the bar shows now; none while no boss fights.</summary>
    public Enemy? Shown => shown;

    protected override void OnStart()
    {
        em = Toolbox.Instance.GetTool<EnemyManager>("EnemyManager");
        panel?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var boss = FightingBoss();
        if (boss != shown)
        {
            shown = boss;
            panel?.SetActive(boss is not null);
            if (boss is not null) Words.Built(bossName, boss is MiniBoss named ? named.BarName : BarName(World, boss.GameObject.Name));
        }
        if (boss is null || fill is null) return;
        float left = boss.maxHealth > 0f ? Math.Clamp(boss.GetHealth() / boss.maxHealth, 0f, 1f) : 0f;
        fill.localScale = new Vector3(left, 1f, 1f);
    }

    /// <summary>The most threatening registered enemy above the minion tier.</summary>
    Enemy? FightingBoss()
    {
        if (em is null) return null;
        var listed = em.enemies;
        for (int i = 0; i < listed.Length; i++)
        {
            var enemy = listed[i];
            if (enemy is null || !enemy.IsAlive || enemy.GetHealth() <= 0f) continue;
            if (!enemy.IsInTier(Enemy.CharacterTier.Minion)) return enemy;
        }
        return null;
    }

    /// <summary>
    /// A boss's name as the bar shows it, in capitals: his speaker's name from the tables (the key the
    /// calls use, "Big Tony" as <c>call.speaker.BigTony</c>), else his object's name, which the testers see as raw.
    /// </summary>
    public static string BarName(World world, string name)
    {
        var words = Words.Of(world);
        string key = DialogueFiles.SpeakerKey(name);
        return (words.Has(key) ? words.Text(key) : name).ToUpperInvariant();
    }
}
