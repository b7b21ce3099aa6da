using Quillmoth.Engine;

namespace Quillmoth.Game;

public static partial class GameLogic
{
    /// <summary>
    /// The sprite at "atlas/sprite": the atlas comes from "Textures/" + its name, cached by name;
    /// the sprite is cached by its own name, so two atlases with a sprite of the same name share
    /// whichever was asked first. A path that names no atlas gives no sprite and one log line.
    /// </summary>
    public static Sprite? LoadAsset(string path)
    {
        int slash = path?.IndexOf('/') ?? -1;
        if (slash < 0)
        {
            Debug.LogWarning($"LoadAsset: \"{path}\" is not an atlas/sprite path");
            return null;
        }
        string atlasName = path![..slash];
        string spriteName = path[(slash + 1)..];
        if (!atlasDic.TryGetValue(atlasName, out var atlas))
        {
            // The resource lookup logs the miss; an absent atlas is not cached, so it can still arrive.
            atlas = Resources.Load<SpriteAtlas>("Textures/" + atlasName);
            if (atlas == null) return null;
            atlasDic[atlasName] = atlas;
        }
        if (!SpriteList.TryGetValue(spriteName, out var sprite))
        {
            sprite = atlas.GetSprite(spriteName);
            SpriteList[spriteName] = sprite;
        }
        return sprite;
    }
}
