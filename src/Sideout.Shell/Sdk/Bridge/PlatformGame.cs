namespace ZrSdk;

/// <summary>The way to the maker SDK. Both interfaces are made on first use and kept.</summary>
public static class PlatformGame
{
    private static readonly AppLocal<GameInterface> Game = new(() => new GameInterfaceImplAndroid());
    private static readonly AppLocal<ConfigInterface> Config = new(() => new ConfigInterfaceImplAndroid());

    public static GameInterface game() => Game.Value;

    public static ConfigInterface config() => Config.Value;
}
