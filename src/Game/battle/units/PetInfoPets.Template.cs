/*
 * Builds one status card in code as a tree of HUD objects and returns the component that runs it.
 * Build stores the widgets that change during battle in the card's fields and wires the two
 * buttons to the card's own methods. Both bars come from Slider, and CardBar adds the controller
 * that the health bar needs. Portrait, name, level and attack icon hold placeholders until
 * PetInfoPetsInit binds a hunter, so that call has to come after Build.
 */
using System.Numerics;
using Platform;
using SquadShooter.Content;

namespace SquadShooter.Battle;

/// <summary>
/// The status card's widgets, one strip per hunter: portrait with leader crown and level badge,
/// name, health and experience bars, the special-attack button with its recharge dial, ready glow
/// and key, the level-up flash, the fallen mark, and the button that makes this hunter the leader.
/// </summary>
public sealed partial class PetInfoPets
{
    /// <summary>
    /// SquadSceneParts stacks the cards by this height plus 4, so the second card starts at 56 and
    /// the fifth at 224. The offsets in Build are fixed pixels and don't follow a change made here.
    /// </summary>
    public static readonly Vector2 CardSize = new(230, 52);

    /// <summary>Builds card <paramref name="index"/> (0-based) under <paramref name="column"/>, <paramref name="top"/> pixels down.</summary>
    public static PetInfoPets Build(SceneObject column, int index, float top)
    {
        var card = UiBuild.Rect(column, $"PetCard{index + 1}", Vector2.Zero, new Vector2(0, top), CardSize);
        var c = card.AddComponent<PetInfoPets>();
        UiBuild.Image(card, SpriteNames.PanelDark, new Color(1f, 1f, 1f, 0.9f), sliced: true);

        var icon = UiBuild.Rect(card, "Icon", Vector2.Zero, new Vector2(4, 4), new Vector2(44, 44));
        c.go_petIcon = UiBuild.Image(icon, null);
        c.go_petIcon.RaycastTarget = false;

        var crown = UiBuild.Rect(card, "LeaderMark", Vector2.Zero, new Vector2(-6, -10), new Vector2(30, 22));
        UiBuild.Image(crown, SpriteNames.LeaderCrown).RaycastTarget = false;
        c.go_leaderCheckBox = crown;

        var badge = UiBuild.Rect(card, "LevelBadge", Vector2.Zero, new Vector2(26, 30), new Vector2(26, 20));
        UiBuild.Image(badge, SpriteNames.Button("orange"), sliced: true).RaycastTarget = false;
        c.go_petLevel = UiBuild.Label(badge, "Level", "1", 15f, new Vector2(0.5f), Vector2.Zero, new Vector2(26, 20));

        c.go_petName = UiBuild.Label(card, "Name", "", 18f, Vector2.Zero, new Vector2(54, 3), new Vector2(116, 22), align: UITextAlignment.Left);

        var hp = UiBuild.Rect(card, "HpBar", Vector2.Zero, new Vector2(54, 26), new Vector2(116, 10));
        c.go_petHpCon = CardBar(hp);

        var exp = UiBuild.Rect(card, "ExpBar", Vector2.Zero, new Vector2(54, 40), new Vector2(116, 6));
        c.go_petExpSlider = Slider(exp, SpriteNames.ProgressFill, out _);

        var skill = UiBuild.Rect(card, "SkillButton", new Vector2(1f, 0.5f), new Vector2(-4, 0), new Vector2(48, 48));
        // The attack icon is drawn twice: this dark copy and the gauge's untinted one.
        // PetInfoPetsInit gives both the same sprite, so at a gauge of 0.5 half of the icon looks
        // lit.
        var dimmed = UiBuild.Image(skill, null, new Color(0.35f, 0.35f, 0.42f));
        c.skillIconBase = dimmed;
        c.skillButton = skill.AddComponent<UIButton>();
        c.skillButton.TargetGraphic = dimmed;
        // SkillUse doesn't test readiness itself; the button's Interactable, refreshed each frame
        // from CanUseSkill, holds back early clicks. The key goes through SkillKey, which tests
        // it.
        c.skillButton.OnClick += c.SkillUse;
        var gaugeObj = UiBuild.Fill(skill, "SkillGauge");
        c.go_petSkillTime = UiBuild.Image(gaugeObj, null);
        c.go_petSkillTime.Type = UIImageType.Filled;
        c.go_petSkillTime.FillMethod = UIFillMethod.Radial360;
        c.go_petSkillTime.FillOrigin = 2;
        c.go_petSkillTime.RaycastTarget = false;
        var ready = UiBuild.Fill(skill, "SkillReady", -8f);
        UiBuild.Image(ready, SpriteNames.SkillReady).RaycastTarget = false;
        c.go_skillFullAnim = ready;
        // PetInfo polls Skill(i) for the card at position i of petInfoPets, so index must equal
        // that position or the label names another card's key.
        UiBuild.Label(skill, "Key", Controls.ControlNames.Of(Controls.ControlBindings.Current.KeyOf(Controls.GameActions.Skill(index), 0)), 16f,
            new Vector2(1f, 1f), new Vector2(2, 2), new Vector2(18, 18), UiBuild.Gold);

        var flash = UiBuild.Rect(card, "LevelUp", new Vector2(0f, 0.5f), new Vector2(26, 0), new Vector2(72, 72));
        UiBuild.Image(flash, SpriteNames.LevelUp).RaycastTarget = false;
        c.go_levelUpAnim = flash;
        // Hidden here because PetInfoPetsInit resets the crown, fallen mark and change button but
        // not this flash. PetLevelUp shows it, and LevelAnimOff hides it 2.5 seconds later.
        flash.SetActive(false);

        var fallen = UiBuild.Fill(card, "DieMark");
        UiBuild.Image(fallen, null, new Color(0.05f, 0.05f, 0.08f, 0.7f));
        var cross = UiBuild.Rect(fallen, "Cross", new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(44, 44));
        UiBuild.Image(cross, SpriteNames.FallenMark).RaycastTarget = false;
        c.go_dieCheckBox = fallen;

        var change = UiBuild.Button(card, "ChangeLeader", "리더", new Vector2(1f, 0.5f), new Vector2(-56, 0), new Vector2(76, 40), "green", 20f);
        change.OnClick += c.LeaderChange;
        // The button's whole object is kept, so hiding it removes the button from the card;
        // PetInfoPetsInit, PetLeader and MeDie do so.
        c.go_petChangeObj = change.Owner;
        return c;
    }

    // The lethal icon under the gauge, dimmed until the attack is ready.
    private UIImage? skillIconBase;

    private static HpBarController CardBar(SceneObject frame)
    {
        var slider = Slider(frame, SpriteNames.SliderFill, out var fill);
        // The initializer sets both references before the controller is attached to the frame.
        return frame.AddComponent(new HpBarController { slider = slider, fill = fill });
    }

    private static UISlider Slider(SceneObject frame, string fillSprite, out UIImage fill)
    {
        UiBuild.Image(frame, SpriteNames.SliderBar, sliced: true).RaycastTarget = false;
        var fillObj = UiBuild.Fill(frame, "Fill", 1f);
        fill = UiBuild.Image(fillObj, fillSprite, sliced: true);
        fill.RaycastTarget = false;
        var slider = frame.AddComponent<UISlider>();
        // The bar only displays a value set by code, so the player can't drag it.
        slider.Interactable = false;
        slider.FillRect = UIRect.Of(fillObj);
        return slider;
    }
}
