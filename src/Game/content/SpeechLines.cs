/*
 * Holds the squad's battle dialogue as a table that pairs each listed speech state with an opening
 * line and its replies. Table builds the entries through Line, which packs one state, its first
 * line and any number of answers into a SpeachBubbleText. The state is the only key an entry
 * carries, so a new event needs its own row here; nothing in this class checks for a missing or
 * repeated state.
 */
using static SquadShooter.Battle.SpeachBubbleController;

namespace SquadShooter.Content;

/// <summary>What the squad says in a battle: for every event the line spoken first and the answers.</summary>
public static class SpeechLines
{
    /// <summary>
    /// Builds a new list with new entries on each call, so a caller that changes its copy leaves
    /// later calls unaffected.
    /// </summary>
    public static List<SpeachBubbleText> Table() =>
    [
        Line(SpeachState.girlHelp, "저기! 누가 살려 달래!", "금방 갈게요!", "조금만 버텨!", "구하러 가자!"),
        Line(SpeachState.girlHungry, "저 아이 배고파 보여.", "빨리 구해서 밥 먹이자.", "간식 챙겨 왔어!", "서두르자!"),
        Line(SpeachState.girlEat, "뭘 먹고 있나 봐.", "다행이다, 힘내!", "우리도 배고프다...", "먹을 시간은 있네."),
        Line(SpeachState.girlFull, "배부르다고 하네.", "그럼 이제 힘내서 버텨!", "다행이야.", "이제 탈출만 남았어."),
        Line(SpeachState.girlSleep, "지쳐서 잠들었어.", "깨기 전에 도착하자.", "쉿, 조용히 가자.", "곧 데리러 갈게."),
        Line(SpeachState.girlCry, "울고 있어...", "울지 마, 우리가 간다!", "조금만 기다려!", "마음이 아프다."),
        Line(SpeachState.girlChairCry, "의자에 묶인 채 울고 있어!", "풀어 줄게, 조금만!", "괴물들 가만 안 둬!", "거의 다 왔어!"),
        Line(SpeachState.girlKidnap, "괴물이 아이를 끌고 갔어!", "쫓아가자!", "절대 놓치지 마!", "용서 못 해!"),
        Line(SpeachState.Support, "지원 왔다!", "고마워!", "든든하다!", "힘이 난다!"),
        Line(SpeachState.Fuck, "이런, 젠장!", "침착해!", "아직 괜찮아!", "다시 해 보자!"),
        Line(SpeachState.ManyEnemy, "적이 너무 많아!", "뭉쳐서 싸워!", "물러서지 마!", "하나씩 처리하자!"),
        Line(SpeachState.GoAttack, "돌격!", "가자!", "나를 따르라!", "전부 쓸어버려!"),
        Line(SpeachState.Appear, "거대한 놈이 나타났다!", "조심해!", "집중 공격해!", "크기만 크잖아!"),
        Line(SpeachState.findKey, "열쇠가 없으면 못 나가!", "열쇠를 찾자!", "건물을 부수면 나올 거야.", "어디 숨겼지?"),
        Line(SpeachState.reload, "재장전!"),
        Line(SpeachState.AppearKing, "보스가 나타났다!", "모두 전투 준비!", "저놈만 쓰러뜨리면 돼!", "끝까지 싸우자!"),
        Line(SpeachState.girlIdle, "조용해졌네.", "이제 괜찮을 거야.", "어서 가자."),
        Line(SpeachState.bunkerCall, "벙커 설치 완료!", "엄호 부탁해!", "든든한 지원이다!", "여기서 막자!"),
        Line(SpeachState.killKing, "보스부터 쓰러뜨려야 해!", "보스를 찾아라!", "보스를 잡자!", "그놈만 남았어!"),
    ];

    /// <summary>
    /// With no answers given, as for reload, params passes an empty array and not null, so answer
    /// can be looped over without a null check.
    /// </summary>
    private static SpeachBubbleText Line(SpeachState state, string speach, params string[] answers) =>
        new() { state = state, speach = speach, answer = answers };
}
