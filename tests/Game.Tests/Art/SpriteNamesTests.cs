/*
 * Checks the sprite-name functions, the weapon table and the sound kit against one another, so a
 * name or row changed on one side fails here. FromFunctions walks the arguments of the name
 * functions and yields the resulting names; two tests turn that stream into a set, one comparing
 * it with the sprites in the fixture's headless atlas and the other with the handwritten list in
 * ArtKitTests. The theories pin what the functions return for arguments outside their range, and
 * the last tests walk WeaponKinds.All and look its sprite and sound names up in the kits. The
 * fixture's kit is shared by the tests of the class, which only read it.
 */
using SquadShooter.Content;
using SquadShooter.Data;
using static SquadShooter.Frame.SoundManager;

namespace SquadShooter.Tests.Art;

/// <summary>The shared sprite-name functions and the weapon table against what the kits really make.</summary>
public class SpriteNamesTests(ArtKitFixture kit) : IClassFixture<ArtKitFixture>
{
    /// <summary>Every name the functions can give over their whole domain, the items of the sample input included.</summary>
    private static IEnumerable<string> FromFunctions(ArtKitInput input)
    {
        // Hunters and maps are numbered from 1, while enemy kinds, looks, ground variants and
        // frames count from 0, so the loop bounds differ on purpose.
        for (int h = 1; h <= SpriteNames.HunterCount; h++)
        {
            foreach (var part in Enum.GetValues<SpriteNames.HunterPart>()) yield return SpriteNames.Hunter(h, part);
            yield return SpriteNames.Portrait(h);
        }
        foreach (var kind in Enum.GetValues<Item.AttackType>())
        {
            yield return SpriteNames.Gun(kind);
            // Beam gives null for a kind that fires no beam, and the pattern drops it, so no null
            // enters the set of names.
            if (SpriteNames.Beam(kind) is { } beam) yield return beam;
        }
        for (int map = 1; map <= MapKinds.Shipped.Count; map++)
        {
            // The look count is read per rank, since ranks differ in how many looks they have.
            // Going past it would add nothing: Enemy wraps the look, and the repeated name would
            // vanish in the caller's set.
            for (int kind = 0; kind < SpriteNames.EnemyRanks.Count; kind++)
                for (int look = 0; look < SpriteNames.EnemyLooks[kind]; look++)
                    yield return SpriteNames.Enemy(map, kind, look);
            yield return SpriteNames.Spawn(map);
            yield return SpriteNames.Spawn(map, damaged: true);
            for (int v = 0; v < SpriteNames.GroundVariants; v++) yield return SpriteNames.Ground(map, v);
            foreach (var tile in Enum.GetValues<SpriteNames.TileKind>()) yield return SpriteNames.Tile(map, tile);
            yield return SpriteNames.StageBack(map);
            foreach (var deco in Enum.GetValues<SpriteNames.DecoKind>()) yield return SpriteNames.Deco(map, deco);
        }
        foreach (string mood in SpriteNames.GirlMoods) yield return SpriteNames.Girl(mood);
        yield return SpriteNames.Stone; yield return SpriteNames.Goal; yield return SpriteNames.Key;
        yield return SpriteNames.Card; yield return SpriteNames.CardBack;
        yield return SpriteNames.Bunker; yield return SpriteNames.BunkerDamaged;
        yield return SpriteNames.Bomb; yield return SpriteNames.Bomber;
        yield return SpriteNames.PinMove; yield return SpriteNames.PinTarget;
        // Only these three launchers are asked for a rocket name; the support rocket has a
        // constant of its own below.
        foreach (var launcher in new[] { Item.AttackType.Rpg, Item.AttackType.Rpg2, Item.AttackType.Rpg3 }) yield return SpriteNames.Rocket(launcher);
        yield return SpriteNames.RocketSupport;
        foreach (string special in SpriteNames.Specials)
        {
            yield return SpriteNames.SpecialPickup(special);
            yield return SpriteNames.SpecialButton(special);
        }
        // Explosion clamps both arguments, so a bound set too high here would pass unnoticed as
        // duplicates, while one set too low shows up as a drawn sprite that nothing names.
        for (int kind = 0; kind < SpriteNames.ExplosionKinds.Count; kind++)
            for (int f = 0; f < SpriteNames.ExplosionFrames; f++) yield return SpriteNames.Explosion(kind, f);
        for (int i = 0; i < SpriteNames.MuzzleFlashes; i++) yield return SpriteNames.Muzzle(i);
        yield return SpriteNames.AuraPower; yield return SpriteNames.AuraHeal; yield return SpriteNames.AuraShield;
        yield return SpriteNames.LevelUp; yield return SpriteNames.SkillReady;
        yield return SpriteNames.LethalRange; yield return SpriteNames.HunterShadow;
        yield return SpriteNames.LeaderCrown; yield return SpriteNames.FallenMark;
        foreach (string name in SpriteNames.BattleWorldNames) yield return name;
        // Each look is crossed with each button state, so a new look needs a drawing for all of
        // the states before the comparison with the kit passes.
        foreach (string look in SpriteNames.ButtonLooks)
            foreach (var state in Enum.GetValues<SpriteNames.ButtonState>()) yield return SpriteNames.Button(look, state);
        foreach (string ui in new[]
                 {
                     SpriteNames.Panel, SpriteNames.PanelDark, SpriteNames.PanelTitle, SpriteNames.ButtonClose, SpriteNames.TabOn, SpriteNames.TabOff,
                     SpriteNames.SliderBar, SpriteNames.SliderFill, SpriteNames.SliderHandle, SpriteNames.ProgressFrame, SpriteNames.ProgressFill,
                     SpriteNames.JoystickBase, SpriteNames.JoystickKnob, SpriteNames.Star(true), SpriteNames.Star(false), SpriteNames.StarSocket, SpriteNames.Lock,
                     SpriteNames.ItemGlow,
                     SpriteNames.RouletteWheel, SpriteNames.RoulettePointer, SpriteNames.RouletteDisc, SpriteNames.RouletteHub, SpriteNames.IconGold, SpriteNames.IconCrystal, SpriteNames.IconBlackCrystal,
                 })
            yield return ui;
        foreach (var lethal in Enum.GetValues<Item.LethalType>()) yield return SpriteNames.Lethal(lethal);
        foreach (var item in input.Items)
        {
            yield return SpriteNames.ItemIcon(item.Id);
            // Shoes are worn as a pair and have a left and a right overlay in place of the single
            // one other kinds have. Every item has one icon, whatever its kind.
            if (item.Kind == ArtItemKind.Shoes)
            {
                yield return SpriteNames.ShoeLeft(item.Id);
                yield return SpriteNames.ShoeRight(item.Id);
            }
            else yield return SpriteNames.Equip(item.Id);
        }
    }

    [Fact]
    public void The_functions_name_exactly_the_sprites_the_kit_draws()
    {
        // The item names carry ids from the input, so this must list the same items as the
        // headless kit was drawn from, or the two sets differ by those items.
        var named = FromFunctions(ArtKitInput.Sample).ToHashSet(StringComparer.Ordinal);
        var drawn = kit.Headless.Sprites.Keys.ToHashSet(StringComparer.Ordinal);
        // The stage flow names its own additions in one place too.
        named.UnionWith(StageFlowArt.Drawn);
        // Taking the difference in each direction tells the two faults apart: this line lists
        // names with no drawing, the next lists drawings with no name. Sorting keeps the failure
        // message in a steady order.
        Assert.Empty(named.Except(drawn).Order(StringComparer.Ordinal));
        Assert.Empty(drawn.Except(named).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_functions_follow_the_written_naming_rules()
    {
        // The rules written out by hand in the art kit's own tests; a function that drifts from them fails here.
        var written = ArtKitTests.RequiredNames().ToHashSet(StringComparer.Ordinal);
        // With no items the loop over input.Items yields nothing, which leaves just the names that
        // do not depend on an item table.
        var named = FromFunctions(new ArtKitInput(Array.Empty<ArtItem>())).ToHashSet(StringComparer.Ordinal);
        named.ExceptWith(new[] { SpriteNames.PanelTitle, SpriteNames.ButtonClose }); // not in the written list
        // A hash set promises no order, so both sides are sorted the same way before being
        // compared as sequences; a missing name and a surplus one both fail.
        Assert.Equal(written.Order(StringComparer.Ordinal), named.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Look 4 of the small rank comes back as 1, as 4 modulo 3 looks does. Look -1 of the middle
    /// rank becomes 1 of 2; C#'s % alone would leave -1 there, so negative looks need the extra
    /// step into range.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, "enemy_village_small_0")]
    [InlineData(4, 3, 0, "enemy_magma_king_0")]
    [InlineData(2, 0, 4, "enemy_desert_small_1")] // looks wrap round
    [InlineData(3, 1, -1, "enemy_swamp_middle_1")]
    [InlineData(99, 2, 0, "enemy_village_big_0")] // a map outside the table reads as the first
    public void Enemy_names_stay_inside_what_is_drawn(int map, int kind, int look, string expected) =>
        Assert.Equal(expected, SpriteNames.Enemy(map, kind, look));

    /// <summary>
    /// Frames are clamped, not wrapped: 9 stops at the last frame, 6, where wrapping over seven
    /// frames would give 2, and -3 stops at 0. Kind 40 likewise ends on the same name as kind 17.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "fx_explosion_gun_0")]
    [InlineData(17, 6, "fx_explosion_lethalenergy_6")]
    [InlineData(2, 9, "fx_explosion_boom_6")]
    [InlineData(40, -3, "fx_explosion_lethalenergy_0")]
    public void Explosion_frames_are_held_to_the_drawn_range(int kind, int frame, string expected) =>
        Assert.Equal(expected, SpriteNames.Explosion(kind, frame));

    [Fact]
    public void The_weapon_table_has_one_row_per_attack_type_in_its_numbering()
    {
        var types = Enum.GetValues<Item.AttackType>();
        // The loop below checks the rows that exist; this count catches an attack type added to
        // the enum without a row.
        Assert.Equal(types.Length, WeaponKinds.All.Count);
        for (int i = 0; i < WeaponKinds.All.Count; i++)
        {
            // A row's position must equal the number of its attack type, so inserting or
            // reordering rows without renumbering the enum fails here.
            Assert.Equal((Item.AttackType)i, WeaponKinds.All[i].Type);
            Assert.Equal(WeaponKinds.All[i].Type.ToString().ToLowerInvariant(), WeaponKinds.All[i].Name);
        }
    }

    [Fact]
    public void Every_weapon_kind_has_its_gun_flash_and_beam_drawn()
    {
        foreach (var kind in WeaponKinds.All)
        {
            Assert.True(kit.Headless.Sprites.ContainsKey(kind.GunSprite), kind.GunSprite);
            Assert.True(kit.Headless.Sprites.ContainsKey(kind.MuzzleSprite), kind.MuzzleSprite);
            // HasBeam, the beam sprite and the laser values describe one fact in several places. A
            // beam kind needs a sprite name and a positive height and type; a kind without one
            // must have a null sprite name and may not have both values positive.
            Assert.Equal(kind.HasBeam, kind.BeamSprite is not null);
            if (kind.BeamSprite is { } beam) Assert.True(kit.Headless.Sprites.ContainsKey(beam), beam);
            Assert.Equal(kind.HasBeam, kind.LaserHeight > 0 && kind.LaserType > 0);
        }
    }

    [Fact]
    public void Every_weapon_kind_shot_is_in_the_sound_kit()
    {
        // The clips are built once and looked up by each row's Sound. Several kinds may share a
        // clip, as the plasma and laser rows below do.
        var clips = SoundKit.Build();
        foreach (var kind in WeaponKinds.All)
            Assert.True(clips.ContainsKey(kind.Sound), $"{kind.Type}: {kind.Sound}");
    }

    /// <summary>
    /// One row each from the melee, gun, rocket, plasma and laser families. The two beam rows have
    /// no animation parameter and a beam height above 0; the other three have a parameter and a
    /// height of 0.
    /// </summary>
    [Theory]
    [InlineData(Item.AttackType.Hit, WeaponFamily.Melee, 1.2f, SoundType.Hit, 0, "batAttack", false, 0f)]
    [InlineData(Item.AttackType.Sg550, WeaponFamily.Gun, 6f, SoundType.Sg550, 3, "gunAttack", true, 0f)]
    [InlineData(Item.AttackType.Rpg3, WeaponFamily.Rocket, 6f, SoundType.Rpg, 7, "missileAttack", true, 0f)]
    [InlineData(Item.AttackType.plasma1, WeaponFamily.Plasma, 7f, SoundType.Laser, 8, null, true, 1.0f)]
    [InlineData(Item.AttackType.Laser7, WeaponFamily.Laser, 7f, SoundType.Laser, 8, null, true, 3.0f)]
    public void Weapon_rows_carry_the_battle_values(Item.AttackType type, WeaponFamily family, float reach, SoundType sound, int flash, string? anim, bool turnsArms, float beamHeight)
    {
        var kind = WeaponKinds.Of(type);
        // Comparing whole tuples checks all seven values at once and prints both sides on failure.
        // The floats are compared exactly, so the table has to hold the same literals.
        Assert.Equal((family, reach, sound, flash, anim, turnsArms, beamHeight),
            (kind.Family, kind.FireDistance, kind.Sound, kind.MuzzleFlash, kind.AnimParameter, kind.TurnsArms, kind.LaserHeight));
    }

    /// <summary>
    /// Numbers below and above the table both fall back to Gun instead of throwing. Should the enum
    /// ever grow to include 22, that case would return its own row and must move up.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(22)]
    [InlineData(1000)]
    public void A_kind_outside_the_table_reads_as_the_plain_gun(int number) =>
        Assert.Equal(Item.AttackType.Gun, WeaponKinds.Of((Item.AttackType)number).Type);
}
