using LaneRush.Platform;

/// <summary>The car's contacts: a coin scores, a hazard ends the run.</summary>
public sealed class PlayerController : Component
{
    protected override void OnContactBegan(Collider other)
    {
        if (other.Tag == "Enemy")
        {
            Entity.SetActive(false);
            GameController.instance!.GameOver();
        }
        if (other.Tag == "Coin")
        {
            other.Entity.SetActive(false);
            GameController.instance!.CollectCoin();
        }
    }
}
