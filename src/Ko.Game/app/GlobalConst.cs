/*
 * Compile-time strings only, without state or logic: root folder names in one nested class,
 * relative resource paths without file extensions in the other. Being const, they are copied into
 * assemblies that use them, so a changed value needs those rebuilt.
 */
namespace Ko.Game.App;

/// <summary>Resource folders and paths used across the program.</summary>
public static class GlobalConst
{
    /// <summary>The folder of the built-in resources for each way of loading.</summary>
    public static class ResourceRoot
    {
        public const string AssetBundle = "AssetBundle";
        public const string BuildIn = "BuildIn";
        public const string Encrypt = "Encrypt";
        public const string WorkSpace = "WorkSpace";
    }

    public static class ResourcesData
    {
        public const string AssetBundlePath = "AssetBundle";
        public const string WorkSpace = "WorkSpace";
        public const string PopupPath = "Prefabs/Popup";
        public const string ProgressBar = "Prefabs/UI/ProgressBar";
        /// <summary>
        /// A format string: {0} must be filled before the path is used, so 3 gives
        /// "Textures/MemoryDetail/MemoryDetailThumb_3".
        /// </summary>
        public const string MemoryImg = "Textures/MemoryDetail/MemoryDetailThumb_{0}";
        public const string MemoryThumb = "Textures/MemoryList/MemoryListThumb_{0}";
        /// <summary>
        /// Ends in "/", so a bare file name can be appended; the full paths below repeat this
        /// prefix and must change with it.
        /// </summary>
        public const string SePath = "Sounds/SE/";
        public const string SeTap = "Sounds/SE/se_tap";
        public const string SeMenuOpen = "Sounds/SE/se_menu_open";
        public const string SeBtnTitle = "Sounds/SE/se_btn_title";
        public const string SeBtnSelect = "Sounds/SE/se_btn_select";
        public const string BgsPath = "Sounds/BGS/";
        public const string BgmPath = "Sounds/BGM/";

        /// <summary>The title and menu music.</summary>
        public const string BGMCmn = "Sounds/BGM/Lost_Chair";
    }
}
