namespace qerra;

/// <summary>A banner placement that shows its banner as soon as it starts; the game hides it when the scene ends.</summary>
public class BannerPlacement : BannerPlacementBase, IBannerPlacement
{
    protected override void OnStart() => ShowBanner();
}
