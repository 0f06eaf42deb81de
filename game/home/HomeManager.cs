using LaneRush.Platform;
using Ovra;

/// <summary>
/// The home screen: shows the wallet, pages forward through the skins, and has one main button that plays
/// with an unlocked skin or buys a locked one, with a short green or red notice.
/// </summary>
public sealed class HomeManager : Component
{
    private static readonly Colour Green = new(0, 255, 0);
    private static readonly Colour Red = new(255, 0, 0);

    /// <summary>The skins in paging order.</summary>
    public Skin[] Skins = [];

    public Label? txt_NameSkin;

    public Label? txt_Coin;

    public Label? txt_Play;

    /// <summary>The purchase notice; inactive while no notice shows.</summary>
    public Label? txt_Attention;

    /// <summary>The coin icon beside the price; active only while a price shows.</summary>
    public Entity? IconCoin;

    /// <summary>Index (and id) of the skin on display; 0 when the scene loads.</summary>
    public int SkinID;

    protected override void OnFirstFrame()
    {
        Audio.PlayBGM(AudioList.HomeBGM);
        OnChangeCoin();
    }

    public void OnChangeCoin() => txt_Coin!.Text = NumberText.Of(Manager.coin);

    /// <summary>Plays with the skin on display, or tries to buy it.</summary>
    public void OnClickStart()
    {
        Audio.Play(AudioList.Click, 1);
        if (Manager.isUnlockSkin(SkinID))
        {
            Manager.CurrentSkinID = SkinID;
            NextRace.Free();
            Engine.LoadScene(GameBoot.RaceScene);
            return;
        }
        var coins = Manager.coin;
        var cost = Skins[SkinID].Cost;
        CallAttention(coins >= cost);
        if (coins < cost)
        {
            return;
        }
        Manager.coin -= cost;
        OnChangeCoin();
        Manager.UnlockSkin(SkinID);
        ChangePlayText();
        Manager.SaveProgress();
    }

    /// <summary>Shows the purchase notice, unless one is still showing.</summary>
    public void CallAttention(bool isSuccess)
    {
        var notice = txt_Attention!;
        if (notice.Entity.ActiveSelf)
        {
            return;
        }
        notice.Colour = isSuccess ? Green : Red;
        notice.Text = isSuccess ? "BUY SUCCESS" : "NOT ENOUGH GOLD";
        notice.Entity.SetActive(true);
    }

    /// <summary>Shows the next skin, wrapping from the last to the first.</summary>
    public void OnClickChangeSkin()
    {
        Audio.Play(AudioList.Click, 1);
        SkinID = SkinID + 1 < Skins.Length ? SkinID + 1 : 0;
        foreach (var s in Skins)
        {
            if (s.SkinID == SkinID)
            {
                s.skin!.SetActive(true);
                txt_NameSkin!.Text = s.Name;
            }
            else
            {
                s.skin!.SetActive(false);
            }
        }
        ChangePlayText();
    }

    public void ChangePlayText()
    {
        if (Manager.isUnlockSkin(SkinID))
        {
            IconCoin!.SetActive(false);
            txt_Play!.Text = "PLAY";
        }
        else
        {
            IconCoin!.SetActive(true);
            txt_Play!.Text = PriceText(Skins[SkinID].Cost);
        }
    }

    /// <summary>A price as the button shows it: a space before the last three digits (1 500, 25 000, " 500").</summary>
    public static string PriceText(int cost) => NumberText.Thousands(cost);
}
