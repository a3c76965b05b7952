using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>The cloud window: the save and load questions, work in progress, and the results.</summary>
public partial class MenuButtonControl
{
    public const string CloudNoData = "저장된 데이터가 없습니다.";
    public const string CloudSaveQuestion = "데이터를 저장하시겠습니까?.";
    public const string CloudLoadQuestion = "데이터를 불러오시겠습니까?";
    public const string CloudSaving = "데이터를 저장하는중...";
    public const string CloudLoading = "데이터를 받는중...";

    /// <summary>Opens the cloud window; 0 says there is nothing saved, 3 and 4 ask the save and load questions.</summary>
    public void CloudWinOpen(int type)
    {
        btn_open(Window(CloudWindow));
        switch (type)
        {
            case 0: CloudWin(CloudNoData, 0); break;
            case 3: CloudWin(CloudSaveQuestion, 3); break;
            case 4: CloudWin(CloudLoadQuestion, 4); break;
        }
    }

    public void CloudSaveBtn()
    {
        btnClickType = "save";
        win_main?.CloudSave();
        SetShown(cloud_btn_save, false);
        SetShown(cloud_btn_cancle, false);
        CloudWin(CloudSaving, 1);
        GameManager.Instance.IsBackBtnUse = false;
    }

    public void CloudLoadBtn()
    {
        btnClickType = "load";
        win_main?.CloudLoad();
        SetShown(cloud_btn_load, false);
        SetShown(cloud_btn_cancle, false);
        CloudWin(CloudLoading, 1);
        GameManager.Instance.IsBackBtnUse = false;
    }

    /// <summary>
    /// Sign-in was declined: the question comes back. The back key was turned off when the save or
    /// load began; with the question showing again nothing is under way, so it is turned back on
    /// (otherwise it stayed dead for the rest of the lobby visit).
    /// </summary>
    public void CancleLogin()
    {
        if (btnClickType == "save")
        {
            CloudWin(CloudSaveQuestion, 3);
            SetShown(cloud_btn_save, true);
        }
        else if (btnClickType == "load")
        {
            CloudWin(CloudLoadQuestion, 4);
            SetShown(cloud_btn_load, true);
        }
        SetShown(cloud_btn_cancle, true);
        GameManager.Instance.IsBackBtnUse = true;
    }

    /// <summary>Writes the cloud window's text and shows the buttons that <paramref name="type"/> asks for.</summary>
    public void CloudWin(string txt, int type)
    {
        if (type < 0 || type > 4) return;
        if (cloudTxt is not null)
        {
            cloudTxt.Text = "";
            cloudTxt.Text = txt;
        }
        SetShown(cloud_btn_close, type == 0);
        SetShown(cloud_btn_appQuit, type == 2);
        SetShown(cloud_btn_save, type == 3);
        SetShown(cloud_btn_load, type == 4);
        SetShown(cloud_btn_cancle, type == 3 || type == 4);
    }

    private static void SetShown(SceneObject? o, bool shown)
    {
        if (o is not null && !o.IsDestroyed) o.SetActive(shown);
    }
}
