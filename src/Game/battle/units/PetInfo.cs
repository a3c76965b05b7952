using Platform;
using SquadShooter.Data;

namespace SquadShooter.Battle;

/// <summary>
/// The row of status cards: routes every hunter event to that hunter's card by its ID, marks the
/// leader and shows the leader-change buttons. Keys 1 to 5 use the special attack of card 1 to 5.
/// </summary>
public sealed class PetInfo : BattlePart
{
    public PetInfoPets[] petInfoPets = Array.Empty<PetInfoPets>();
    public Dictionary<int, PetInfoPets> dictPetInfo = new();
    public PlayerInfo? playerInfo;
    public PetController? pc;
    public int petsNum;
    /// <summary>The leader-change buttons are shown.</summary>
    public bool clickShowHide;
    /// <summary>Experience awarded to the squad in this battle (an award to every living hunter counts once).</summary>
    public int expAwarded;


    protected override void Awake()
    {
        playerInfo ??= battle?.PlayerInfo;
        // Cards without a hunter stay out of sight.
        foreach (var card in petInfoPets) card.Owner.SetActive(false);
    }

    public void PetInfoSet(PetClass petItem, Pet petObj, PetController petCon)
    {
        pc = petCon;
        if (petsNum >= petInfoPets.Length) return;
        var card = petInfoPets[petsNum];
        card.Owner.SetActive(true);
        card.PetInfoPetsInit(petItem, petObj, playerInfo ?? petCon.PI!, petCon);
        card.LeaderBoxActive(petsNum == 0);
        dictPetInfo[petItem.petID] = card;
        petsNum++;
    }

    private PetInfoPets? CardOf(Pet pet) => dictPetInfo.GetValueOrDefault(pet.petID);

    public void PetExpUpdate(Pet _pet, int _exp)
    {
        expAwarded += _exp;
        CardOf(_pet)?.PetExpUpdate(_pet, _exp);
    }

    /// <summary>The same experience for every living hunter (a kill with no shooter).</summary>
    public void CurrentPetExpUpdate(int _exp)
    {
        expAwarded += _exp;
        if (pc is null) return;
        for (int i = 0; i < pc.currentPetList.Count; i++)
        {
            var pet = pc.currentPetList[i];
            CardOf(pet)?.PetExpUpdate(pet, _exp);
        }
    }

    public void PetDie(Pet _pet) => CardOf(_pet)?.MeDie();

    public void PetHpSetMax(Pet _pet, float _petHealth) => CardOf(_pet)?.PetHpSetMax(_petHealth);

    public void PetHpUpdate(Pet _pet, float _damage) => CardOf(_pet)?.PetHpUpdate(_damage);

    public void PetLeader(Pet _pet)
    {
        for (int i = 0; i < petsNum; i++)
        {
            var card = petInfoPets[i];
            card.LeaderBoxActive(card.petID == _pet.petID);
            card.LeaderChangeHandUpDown(false);
        }
        clickShowHide = false;
    }

    /// <summary>The battle screen's leader-change button: shows or hides the change button of every living hunter.</summary>
    public void LeaderWhoHandUp()
    {
        clickShowHide = !clickShowHide;
        if (pc is null) return;
        for (int i = 0; i < pc.currentPetList.Count; i++) PetHandUp(pc.currentPetList[i]);
    }

    private void PetHandUp(Pet _pet) => CardOf(_pet)?.LeaderChangeHandUpDown(clickShowHide);

    protected override void Update()
    {
        var controls = Controls.ControlBindings.Of(Engine);
        for (int i = 0; i < Controls.GameActions.SkillCount && i < petsNum; i++)
        {
            var action = Controls.GameActions.Skill(i);
            if (!controls.Pressed(Input, action)) continue;
            controls.Claim(Input, action);
            petInfoPets[i].SkillKey();
        }
    }
}
