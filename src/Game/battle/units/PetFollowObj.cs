using System.Numerics;
using Platform;

namespace SquadShooter.Battle;

/// <summary>A scene helper that trails a hunter: every frame its node takes the leader's position, unless the stick is held.</summary>
public sealed class PetFollowObj : Component
{
    public SceneNode? cameraFollowPos;
    public SceneNode? leaderPetTr;
    public SceneNode? MyTr;
    public bool isjoyStickTouch;

    protected override void Awake() => MyTr = Node;

    protected override void Update()
    {
        if (!isjoyStickTouch && leaderPetTr is not null) Node.Position = leaderPetTr.Position;
    }

    public void FollowPetSet(SceneNode petTr)
    {
        Node.Position = petTr.Position;
        leaderPetTr = petTr;
    }

    public void FollowCameraObjSet(float dirX)
    {
        if (cameraFollowPos is null) return;
        var p = cameraFollowPos.Position;
        cameraFollowPos.Position = new Vector3(Node.Position.X + (dirX > 0f ? 5f : -5f), p.Y, p.Z);
    }

    public void IsjoyStickCheck(bool value) => isjoyStickTouch = value;
}
