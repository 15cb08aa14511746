using System.Numerics;
using Host.Core;
using Host.Scene;
using Host.Tasks;
using Host.UI;
using Terravox.Ambience;
using Terravox.Shell;

namespace Terravox.Shell.Catalogue;

/// <summary>The coin balance's three labels, and the coin that flies to the balance when a reward is claimed.</summary>
public sealed class WalletPresenter : Behaviour
{
    /// <summary>The controller whose menu decides which label the flying coin makes for.</summary>
    public UI_Controller? shell;
    public Text? m_CoinsText;
    public Text? m_CoinsMainText;
    public Text? m_InnerCoinsText;
    public SceneObject? m_PF_CoinFX;
    public float m_FX_SpawnTime = 0.5f;
    public float m_FX_MoveSpeed = 1000f;

    /// <summary>The balance; none until the controller's start reads it.</summary>
    public Wallet? Wallet { get; private set; }

    public int Coins => Wallet?.Coins ?? 0;

    /// <summary>Reads the stored balance and shows it.</summary>
    public void ReadCoins()
    {
        Wallet = new Wallet(GameSettings.Store);
        UpdateCoins(0, false);
    }

    /// <summary>Adds <paramref name="reward"/> coins when <paramref name="shouldAdd"/> (and stores the balance); shows the balance either way.</summary>
    public void UpdateCoins(int reward, bool shouldAdd)
    {
        if (shouldAdd) (Wallet ??= new Wallet(GameSettings.Store)).Add(reward);
        ShowCoins();
    }

    /// <summary>Pays <paramref name="price"/> and shows what is left; false when the balance is too small.</summary>
    public bool TrySpend(int price)
    {
        if (Wallet == null || !Wallet.TrySpend(price)) return false;
        ShowCoins();
        return true;
    }

    /// <summary>A coin flies from <paramref name="startPoint"/> (canvas units from the top left) to the balance shown; decoration only.</summary>
    public void SpawnCoinFX(Vector2 startPoint, int soundIndex) => StartTask(IE_SpawnCoinFX(startPoint, soundIndex));

    /// <summary>The centre of an element in this canvas's units from its top left, where the flying coin is placed.</summary>
    public static Vector2 CanvasPoint(SceneObject obj)
    {
        var element = obj.GetComponent<UiElement>();
        if (element == null) return Vector2.Zero;
        var rect = element.ScreenRect;
        float scale = element.PixelScale > 0 ? element.PixelScale : 1f;
        return new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2) / scale;
    }

    private void ShowCoins()
    {
        string text = Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (m_CoinsText != null) m_CoinsText.Value = text;
        if (m_InnerCoinsText != null) m_InnerCoinsText.Value = text;
        if (m_CoinsMainText != null) m_CoinsMainText.Value = text;
    }

    private IEnumerator<Wait?> IE_SpawnCoinFX(Vector2 startPoint, int soundIndex)
    {
        if (m_PF_CoinFX == null) yield break;
        var coin = SceneObject.Clone(m_PF_CoinFX, Vector3.Zero, Quaternion.Identity, Transform);
        var element = coin.GetComponent<UiElement>()!;
        element.Position = startPoint;
        coin.SetActive(true);
        Global.PlayUiSound(4);
        // A tripled reward rings the chime as well.
        if (soundIndex == 1) Global.PlaySound(GameSound.Purchase);
        yield return Wait.RealSeconds(m_FX_SpawnTime);

        var label = shell?.menuPanel is { ActiveInHierarchy: true } ? m_CoinsText : m_CoinsMainText;
        Vector2 target = label != null ? CanvasPoint(label.Owner) : startPoint;
        float step = Clock.PhysicsStep;
        while (SceneObject.IsAlive(coin))
        {
            var toTarget = target - element.Position;
            if (toTarget.Length() <= step)
            {
                element.Position = target;
                SceneObject.Destroy(coin, 1f);
                yield break;
            }
            float move = MathF.Min(m_FX_MoveSpeed * step, toTarget.Length());
            element.Position += Vector2.Normalize(toTarget) * move;
            yield return Wait.PhysicsStep;
        }
    }
}
