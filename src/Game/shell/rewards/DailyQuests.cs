using Host.Core;
using Host.Scene;
using Host.Settings;
using Host.Tasks;
using Host.UI;
using Terravox.Content.Icons;
using Terravox.Content.Player;
using Terravox.Shell.Catalogue;
using Terravox.World;

namespace Terravox.Shell.Rewards;

/// <summary>
/// The seven-day bonus: each later day of play brings the next day's prize, two days or more away
/// start the cycle over, and after day 7 it starts over too. Days 4 and 7 hand out a premium block
/// and a character (coins when the drawn one is unlocked already). A coin prize stays on offer, in
/// the stored settings too, until it is claimed, so quitting first never loses it.
/// </summary>
public sealed class DailyQuests : Behaviour
{
    public const string PendingRewardKey = StoredKeys.DailyPendingReward;
    public const int Days = 7;

    public static DailyQuests? Instance;

    /// <summary>The seven day buttons; child 2 is the reached look, child 3 the not-reached look.</summary>
    public SceneObject[] m_GiftsButtons = Array.Empty<SceneObject>();
    /// <summary>The coin prize panel with its triple button (<c>m_DoubleReward</c>) and claim.</summary>
    public RewardBox m_CoinPrizePanel = new();
    /// <summary>The item prize panel; child 2 shows a block prize, child 3 a character prize.</summary>
    public SceneObject? m_BoxOrSkinPrizePanel;
    public Text? m_ItemPrizeName;
    public int m_Day1Prize = RewardPay.FirstDailyBonusCoins, m_Day2Prize = 30, m_Day3Prize = 40, m_Day5Prize = 60, m_Day6Prize = 80;
    public int[] m_Day4Prize = Array.Empty<int>();
    public int m_Day4CoinPrize = 100;
    public int[] m_Day7Prize = Array.Empty<int>();
    public int m_Day7CoinPrize = 200;
    /// <summary>When the last bonus was handed out, in UTC.</summary>
    public DateTime m_LastPlayedDate;
    public int m_DailyBonusCount = -1;
    public int m_LastCoinReward;

    private static readonly Wait s_OneSecond = Wait.Seconds(1f);
    private bool m_CheckScheduled;

    public bool IsOpen => Window is { ActiveSelf: true };

    public void ShowCoinPrizePanel()
    {
        SetCoinPrizeAmount(m_DailyBonusCount switch
        {
            0 => m_Day1Prize,
            1 => m_Day2Prize,
            2 => m_Day3Prize,
            4 => m_Day5Prize,
            5 => m_Day6Prize,
            _ => 0,
        });
        OpenDailyQuest();
        CheckForBonus();
    }

    /// <summary>Offers <paramref name="amount"/> coins in the coin prize panel, and keeps the offer stored until it is claimed.</summary>
    public void SetCoinPrizeAmount(int amount)
    {
        MarkReached(m_DailyBonusCount);
        m_LastCoinReward = amount;
        StoredSettings.SetInt(PendingRewardKey, amount);
        m_CoinPrizePanel.Offer(amount);
        m_BoxOrSkinPrizePanel?.SetActive(false);
        m_CoinPrizePanel.Show(true);
    }

    public void OpenDailyQuest()
    {
        Window?.SetActive(true);
        Global.PlayUiSound(2);
    }

    /// <summary>Days 4 and 7: the drawn block or character is handed out at once; one already unlocked gives coins instead.</summary>
    public void ShowBoxOrSkinPanel()
    {
        bool block = m_DailyBonusCount == 3;
        int[] prizes = block ? m_Day4Prize : m_Day7Prize;
        int id = prizes.Length > 0 ? prizes[SharedRandom.Range(0, prizes.Length)] : -1;
        bool owned = id < 0 || (block ? Unlocks.HasBlock((ushort)id) : Unlocks.HasCharacter(id));
        var ui = SceneObject.IsAlive(Global.uiController) ? Global.uiController : null;
        if (owned || ui == null)
        {
            SetCoinPrizeAmount(block ? m_Day4CoinPrize : m_Day7CoinPrize);
            OpenDailyQuest();
            CheckForBonus();
            return;
        }
        ui!.GrantItem(id, block ? 0 : 1);
        MarkReached(m_DailyBonusCount);
        if (m_BoxOrSkinPrizePanel != null)
        {
            var blockPicture = m_BoxOrSkinPrizePanel.Transform.GetChild(2).Object;
            var characterPicture = m_BoxOrSkinPrizePanel.Transform.GetChild(3).Object;
            var look = CharacterLooks.For(id);
            (block ? blockPicture : characterPicture).GetComponent<Image>()!.Texture =
                block ? BlockIconPainter.Icon((ushort)id) : CharacterIconPainter.Icon(look);
            blockPicture.SetActive(block);
            characterPicture.SetActive(!block);
            if (m_ItemPrizeName != null) m_ItemPrizeName.Value = block ? Engine.GetBlockNameViaIndex(id) : look.Name;
        }
        m_CoinPrizePanel.Show(false);
        m_BoxOrSkinPrizePanel?.SetActive(true);
        OpenDailyQuest();
        CheckForBonus();
    }

    /// <summary>
    /// Hands out the next day's prize once a day has passed since the last, starts over after two days
    /// or a clock set back, and otherwise looks again every second, so a day that ends during play
    /// brings its bonus. A coin prize still on offer is claimed before the next day comes.
    /// </summary>
    public void CheckForBonus()
    {
        if (m_LastCoinReward > 0)
        {
            ScheduleCheck();
            return;
        }
        var now = RewardClock.UtcNow;
        double days = (now - m_LastPlayedDate).TotalDays;
        if (days >= 1)
        {
            if (days >= 2) CleanProgress();
            else
            {
                m_DailyBonusCount++;
                if (m_DailyBonusCount >= Days) CleanProgress();
                else
                {
                    m_LastPlayedDate = now;
                    StoreProgress();
                }
            }
            if (m_DailyBonusCount is 3 or 6) ShowBoxOrSkinPanel();
            else ShowCoinPrizePanel();
            return;
        }
        if (days < 0)
        {
            Log.Warning("The last daily bonus lies in the future (the clock was set back); the cycle starts over without a prize.");
            CleanProgress();
        }
        ScheduleCheck();
    }

    /// <summary>The cycle starts over: no day reached, counted from now.</summary>
    public void CleanProgress()
    {
        foreach (var button in m_GiftsButtons) ShowReached(button, false);
        m_DailyBonusCount = 0;
        m_LastPlayedDate = RewardClock.UtcNow;
        StoreProgress();
    }

    /// <summary>The coin prize's triple button: a video for reward kind 3.</summary>
    public void DoubleReward()
    {
        if (SceneObject.IsAlive(AdsManager.instance)) AdsManager.instance!.ShowRewardVideo(3);
    }

    /// <summary>The reward of that video: the coin prize on offer is tripled, once.</summary>
    public void GetDoubleReward()
    {
        if (m_LastCoinReward <= 0 || m_CoinPrizePanel.Tripled)
        {
            Log.Warning("No untripled daily prize is on offer; the video pays nothing.");
            return;
        }
        m_LastCoinReward *= 3;
        StoredSettings.SetInt(PendingRewardKey, m_LastCoinReward);
        m_CoinPrizePanel.MarkTripled();
        m_CoinPrizePanel.ShowCoins(m_LastCoinReward);
    }

    /// <summary>The coin prize's claim: pays the prize on offer once and closes the window.</summary>
    public void ClaimCoinRewrad()
    {
        var ui = SceneObject.IsAlive(Global.uiController) ? Global.uiController : null;
        if (m_LastCoinReward > 0 && ui != null)
        {
            if (m_CoinPrizePanel.Amount != null) ui.SpawnCoinFX(ui.CanvasPoint(m_CoinPrizePanel.Amount.Owner), m_CoinPrizePanel.ClaimSound);
            ui.UpdateCoins(m_LastCoinReward, true);
            m_LastCoinReward = 0;
            StoredSettings.DeleteKey(PendingRewardKey);
        }
        m_CoinPrizePanel.Show(false);
        Window?.SetActive(false);
    }

    /// <summary>The item prize panel's button: the prize is the player's already.</summary>
    public void CloseItemPanel()
    {
        m_BoxOrSkinPrizePanel?.SetActive(false);
        Window?.SetActive(false);
        Global.PlayUiSound(1);
    }

    /// <summary>Back on the open window: a coin prize is claimed as it closes.</summary>
    public bool CloseTop()
    {
        if (!IsOpen) return false;
        if (m_CoinPrizePanel.Shown) ClaimCoinRewrad();
        else CloseItemPanel();
        return true;
    }

    protected override void OnCreated() => Instance = this;

    protected override void OnStart() => StartTask(StartUp());

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    private SceneObject? Window => Owner.Transform.ChildCount > 0 ? Owner.Transform.GetChild(0).Object : null;

    /// <summary>Once the player has finished loading: the stored progress, a prize left unclaimed, then today's bonus.</summary>
    private IEnumerator<Wait?> StartUp()
    {
        do yield return s_OneSecond;
        while (!(SceneObject.IsAlive(Global.playerController) && Global.playerController!.bLoaded));

        // A free-building world has no coins: the day's bonus waits for an ordinary world.
        if (FreeBuilding.Current) yield break;
        ReadProgress();
        if (m_DailyBonusCount >= 0)
        {
            MarkReached(m_DailyBonusCount);
            OfferUnclaimedPrize();
            CheckForBonus();
            yield break;
        }
        m_DailyBonusCount = 0;
        ShowCoinPrizePanel();
        StoreProgress();
    }

    private void ReadProgress()
    {
        m_DailyBonusCount = StoredKeys.ReadDailyBonusCount();
        if (m_DailyBonusCount is < -1 or >= Days)
        {
            Log.Warning($"The stored daily bonus day {m_DailyBonusCount} is out of range; the cycle starts at day 1.");
            m_DailyBonusCount = -1;
        }
        m_LastPlayedDate = RewardTimes.Read(StoredKeys.LastPlayedDate);
    }

    /// <summary>A coin prize shown before the last quit and not claimed is offered again, tripled if it was.</summary>
    private void OfferUnclaimedPrize()
    {
        int pending = StoredSettings.GetInt(PendingRewardKey, 0);
        if (pending == 0) return;
        int day = DayCoins(m_DailyBonusCount);
        if (pending < 0 || (pending != day && pending != 3 * day))
        {
            Log.Warning($"The stored daily prize {pending} is not the prize of day {m_DailyBonusCount + 1}; it is dropped.");
            StoredSettings.DeleteKey(PendingRewardKey);
            return;
        }
        SetCoinPrizeAmount(pending);
        if (pending != day) m_CoinPrizePanel.MarkTripled();
        OpenDailyQuest();
    }

    /// <summary>The coins a day's coin prize pays: days 4 and 7 only when their item was owned already.</summary>
    private int DayCoins(int count) => count switch
    {
        0 => m_Day1Prize,
        1 => m_Day2Prize,
        2 => m_Day3Prize,
        3 => m_Day4CoinPrize,
        4 => m_Day5Prize,
        5 => m_Day6Prize,
        6 => m_Day7CoinPrize,
        _ => 0,
    };

    private void StoreProgress()
    {
        StoredSettings.SetInt(StoredKeys.DailyBonusCount, m_DailyBonusCount);
        RewardTimes.Write(StoredKeys.LastPlayedDate, m_LastPlayedDate);
    }

    private void MarkReached(int count)
    {
        for (int i = 0; i < m_GiftsButtons.Length; i++) ShowReached(m_GiftsButtons[i], i <= count);
    }

    private static void ShowReached(SceneObject button, bool reached)
    {
        if (button.Transform.ChildCount < 4) return;
        button.Transform.GetChild(2).Object.SetActive(reached);
        button.Transform.GetChild(3).Object.SetActive(!reached);
    }

    private void ScheduleCheck()
    {
        if (m_CheckScheduled) return;
        m_CheckScheduled = true;
        InvokeRepeating(CheckForBonus, 1f, 1f);
    }
}
