namespace Foretide.Engine;

/// <summary>Hands textures and meshes to the graphics driver ahead of their first draw (the window host; none headless).</summary>
public interface IAssetUploader
{
    void Upload(Texture2D texture);
    void Upload(Mesh mesh);
}
