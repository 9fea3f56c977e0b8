namespace NativeApp;

/// <summary>The names by which the shell finds the hot-update modules and calls into them.</summary>
public static class HotfixRuntimeDef
{
    public const string ASSEMBLY_BUNDLE_PATH = "hotfix.ab";
    public const string ASSEMBLY_NAME = "HotFix_Project.bytes";
    public const string ASSEMBLY_PDB_NAME = "HotFix_Project.pdb.bytes";
    public const string EntryAssemblyName = "HotFix_Project";

    public const string LOGIC_ENTRY_CLASS = "AppMainLogic";
    public const string LOGIC_ENTRY_INITIALIZE = "Initialize";
    public const string LOGIC_ENTRY_UPDATE = "Update";
    public const string LOGIC_ENTRY_LATE_UPDATE = "LateUpdate";
    public const string LOGIC_ENTRY_CLEANUP = "Cleanup";
    public const string LOGIC_ENTRY_TEARDOWN = "TearDown";

    /// <summary>Where the build leaves the compiled modules; for tools.</summary>
    public const string ASSEMBLIES_DIRECTORY = "artifacts/bin/HotFix_Project";

    /// <summary>The modules' assets, each after those that it refers to.</summary>
    public static readonly IReadOnlyList<string> ASSEMBLIES = ["Config.bytes", ASSEMBLY_NAME];

    /// <summary>The folder of the modules' assets; for tools.</summary>
    public static string ASSEMBLY_DIRECTORY => AssetDef.AssetFolderPath + "/@Hotfix";

    /// <summary>The application's life cycle, as the game logic hears of it.</summary>
    public static class HotfixBridge
    {
        public const string Class = "HotfixBridge";
        public const string Handler_Pause = "PauseApp";
        public const string Handler_Resume = "ResumeApp";
        public const string Handler_Quit = "QuitApp";
        public const string Handler_DisplayCutout = "UpdateDisplayCutout";
    }

    /// <summary>The message classes live in the game logic, so the network stack has it build and read them.</summary>
    public static class NetworkBridge
    {
        public const string CLASS = "NetworkBridge";
        public const string HANDLER_MESSAGE = "AddMessage";
        public const string HANDLER_ERROR = "AddError";
        public const string HANDLER_BUILD_PING_REQUEST = "BuildPingRequest";
        public const string HANDLER_BUILD_SERVER_STATE = "BuildServeStateResponse";
        public const string HANDLER_DESERIALIZE_PING = "DeserializePingResponse";
    }
}

public static class HotfixAOTDef
{
    public const string AOT_ASSEMBLY_BUNDLE_NAME = "aotassemblys.ab";
}
