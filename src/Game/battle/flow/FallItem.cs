using System.Collections;
using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// A pooled drop: it lies where it fell for 2 s, then flies to the collection point (which moves with
/// the squad) and is credited there.
/// </summary>
public class FallItem : Component
{
    public enum FallItemType { special = 0, key = 1, card = 2 }

    public SpriteRenderer? spriteRen;
    public FallItemController.FallSpecialItemInfo? specialItem;
    public FallItemType fallItemType;
    public Sprite? keySprite, cardSprite;
    public float wait = 0.01f;

    public const float LieSeconds = 2f;
    public const float FlySpeed = 15f;

    private FallItemController? fallItemController;
    private SceneNode? savePosTr;
    private WaitForSeconds? step;

    // A pooled drop flies at every use: its flight is made with it.
    private readonly Flight flight;

    public FallItem() => flight = new Flight(this);

    public bool Flying { get; private set; }

    public void FallItemSet(FallItemController fic, SceneNode followTr)
    {
        fallItemController = fic;
        savePosTr = followTr;
        Flying = false;
        if (spriteRen is not null)
        {
            spriteRen.Sprite = fallItemType switch
            {
                FallItemType.special => specialItem?.spriteRen?.Sprite ?? specialItem?.sprite,
                FallItemType.key => keySprite,
                _ => cardSprite,
            };
        }
        CancelInvoke(nameof(MoveStart));
        Invoke(nameof(MoveStart), LieSeconds);
    }

    public void MoveStart()
    {
        Flying = true;
        // Drops share the usual step; an unusual one gets a wait of its own once.
        if (step is null || step.Seconds != wait) step = wait == FlightStep.Seconds ? FlightStep : new WaitForSeconds(wait);
        StartRoutine(SaveMove());
    }

    private static readonly WaitForSeconds FlightStep = new(0.01f);

    /// <summary>The flight routine, made with the drop.</summary>
    private IEnumerator SaveMove() => flight;

    private sealed class Flight(FallItem drop) : RoutineBody
    {
        protected override object? Next() => drop.FlyOnce() ? drop.step : End;
    }

    /// <summary>One step toward the collection point; false once the drop has been collected.</summary>
    private bool FlyOnce()
    {
        if (!GameManager.Instance.IsGaming || savePosTr is null) return true;
        Vector3 target = savePosTr.Position, pos = Node.Position;
        var d = new Vector2(target.X - pos.X, target.Y - pos.Y);
        if (d.LengthSquared() > 1f)
        {
            var move = Vector2.Normalize(d) * FlySpeed * Clock.DeltaTime;
            Node.Position = new Vector3(pos.X + move.X, pos.Y + move.Y, pos.Z);
            return true;
        }
        GetItemSet();
        return false;
    }

    private void GetItemSet()
    {
        Flying = false;
        fallItemController?.Collect(this);
    }
}
