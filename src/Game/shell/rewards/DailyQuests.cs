using Host.Core;
using Host.Scene;
using Host.Settings;
using Host.Tasks;
using Host.UI;
using Terravox.Content.Icons;
using Terravox.Content.Panels;
using Terravox.Content.Player;
using Terravox.Shell.Catalogue;
using Terravox.World;

namespace Terravox.Shell.Rewards;

/// <summary>
/// The seven-day bonus's window: the day buttons, the coin prize with its triple and claim, the item prize. The day
/// reached is <see cref="DailyBonusDays"/>'s rule, what it pays <see cref="DailyPrizes"/>'s. A coin prize stays on
/// offer, stored too, until it is claimed, so quitting first never loses it.
/// </summary>
public sealed class DailyQuests : Behaviour
{
    public static DailyQuests? Instance;

    /// <summary>The seven day buttons, in the looks <see cref="DailyBonusPanel"/> gives them.</summary>
    public SceneObject[] m_GiftsButtons = Array.Empty<SceneObject>();
    /// <summary>The coin prize panel with its triple button (<c>m_DoubleReward</c>) and claim.</summary>
    public RewardBox m_CoinPrizePanel = new();
    /// <summary>The item prize panel, which shows a block or a character prize.</summary>
    public SceneObject? m_BoxOrSkinPrizePanel;
    public Text? m_ItemPrizeName;
    public int m_Day1Prize = RewardPay.FirstDailyBonusCoins, m_Day2Prize = 30, m_Day3Prize = 40, m_Day5Prize = 60, m_Day6Prize = 80;
    public int[] m_Day4Prize = Array.Empty<int>();
    public int m_Day4CoinPrize = 100;
    public int[] m_Day7Prize = Array.Empty<int>();
    public int m_Day7CoinPrize = 200;
    public int m_LastCoinReward;

    private static readonly Wait s_oneSecond = Wait.Seconds(1f);
    private DailyBonusDays? _days;
    private bool _checkScheduled;

    /// <summary>The day reached, 0 for day 1; -1 before the first bonus (and until the player has loaded).</summary>
    public int m_DailyBonusCount => _days?.Count ?? -1;
    /// <summary>When the last bonus was handed out, in UTC.</summary>
    public DateTime m_LastPlayedDate => _days?.LastPlayedDate ?? default;

    public bool IsOpen => Window is { ActiveSelf: true };

    public DailyPrizes Prizes => new(m_Day1Prize, m_Day2Prize, m_Day3Prize, m_Day4CoinPrize, m_Day5Prize, m_Day6Prize, m_Day7CoinPrize);

    public void ShowCoinPrizePanel()
    {
        SetCoinPrizeAmount(Prizes.CoinDay(m_DailyBonusCount));
        OpenDailyQuest();
        CheckForBonus();
    }

    /// <summary>Offers <paramref name="amount"/> coins in the coin prize panel, and keeps the offer stored until it is claimed.</summary>
    public void SetCoinPrizeAmount(int amount)
    {
        MarkReached(m_DailyBonusCount);
        m_LastCoinReward = amount;
        StoredSettings.SetInt(StoredKeys.DailyPendingReward, amount);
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
            SetCoinPrizeAmount(Prizes.Coins(m_DailyBonusCount));
            OpenDailyQuest();
            CheckForBonus();
            return;
        }
        ui!.GrantItem(id, block ? 0 : 1);
        MarkReached(m_DailyBonusCount);
        ShowItem(block, id);
        m_CoinPrizePanel.Show(false);
        m_BoxOrSkinPrizePanel?.SetActive(true);
        OpenDailyQuest();
        CheckForBonus();
    }

    /// <summary>
    /// Hands out the next day's prize once a day has passed since the last, and otherwise looks again
    /// every second, so a day that ends during play brings its bonus. A coin prize still on offer is
    /// claimed before the next day comes.
    /// </summary>
    public void CheckForBonus()
    {
        if (_days == null) return;
        if (m_LastCoinReward > 0)
        {
            ScheduleCheck();
            return;
        }
        var change = _days.Check();
        if (change is DailyBonusDays.Change.StartedOver or DailyBonusDays.Change.ClockWentBack) MarkReached(-1);
        if (change is DailyBonusDays.Change.NextDay or DailyBonusDays.Change.StartedOver)
        {
            if (_days.IsItemDay) ShowBoxOrSkinPanel();
            else ShowCoinPrizePanel();
            return;
        }
        ScheduleCheck();
    }

    /// <summary>The cycle starts over: no day reached, counted from now.</summary>
    public void CleanProgress()
    {
        MarkReached(-1);
        _days?.StartOver();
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
        StoredSettings.SetInt(StoredKeys.DailyPendingReward, m_LastCoinReward);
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
            StoredSettings.DeleteKey(StoredKeys.DailyPendingReward);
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
        do yield return s_oneSecond;
        while (!(SceneObject.IsAlive(Global.playerController) && Global.playerController!.bLoaded));

        // A free-building world has no coins: the day's bonus waits for an ordinary world.
        if (FreeBuilding.Current) yield break;
        _days = new DailyBonusDays(() => RewardClock.UtcNow, GameSettings.Store);
        if (m_DailyBonusCount >= 0)
        {
            MarkReached(m_DailyBonusCount);
            OfferUnclaimedPrize();
            CheckForBonus();
            yield break;
        }
        _days.Begin();
        ShowCoinPrizePanel();
    }

    /// <summary>A coin prize shown before the last quit and not claimed is offered again, tripled if it was.</summary>
    private void OfferUnclaimedPrize()
    {
        int pending = StoredSettings.GetInt(StoredKeys.DailyPendingReward, 0);
        if (pending == 0) return;
        if (!Prizes.IsLeftOver(pending, m_DailyBonusCount, out bool tripled))
        {
            Log.Warning($"The stored daily prize {pending} is not the prize of day {m_DailyBonusCount + 1}; it is dropped.");
            StoredSettings.DeleteKey(StoredKeys.DailyPendingReward);
            return;
        }
        SetCoinPrizeAmount(pending);
        if (tripled) m_CoinPrizePanel.MarkTripled();
        OpenDailyQuest();
    }

    private void ShowItem(bool block, int id)
    {
        if (m_BoxOrSkinPrizePanel == null) return;
        var look = CharacterLooks.For(id);
        DailyBonusPanel.ShowItemPrize(m_BoxOrSkinPrizePanel, m_ItemPrizeName, block,
            block ? BlockIconPainter.Icon((ushort)id) : CharacterIconPainter.Icon(look), block ? Engine.GetBlockNameViaIndex(id) : look.Name);
    }

    /// <summary>Days 1 to <paramref name="count"/> + 1 show as reached; -1 shows none.</summary>
    private void MarkReached(int count)
    {
        for (int i = 0; i < m_GiftsButtons.Length; i++) DailyBonusPanel.ShowReached(m_GiftsButtons[i], i <= count);
    }

    private void ScheduleCheck()
    {
        if (_checkScheduled) return;
        _checkScheduled = true;
        InvokeRepeating(CheckForBonus, 1f, 1f);
    }
}
