namespace GottaGo.Sdks; internal static class SdksAssembly { }
