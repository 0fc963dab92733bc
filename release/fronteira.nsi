; The Windows installer, built by release/build.sh with makensis (Debian's nsis):
;   makensis -DVERSION=1.0.0 -DSOURCE=DIR -DOUTFILE=FILE release/fronteira.nsi
; Per user: it installs under the user's local programs folder and asks for no administrator
; rights. The uninstaller removes exactly the files listed here, and never the player's profile
; and settings (%LOCALAPPDATA%\fronteira, a folder of its own).
Unicode true
SetCompressor /SOLID lzma
!include "MUI2.nsh"

Name "Fronteira"
OutFile "${OUTFILE}"
RequestExecutionLevel user
InstallDir "$LOCALAPPDATA\Programs\Fronteira"
InstallDirRegKey HKCU "Software\Fronteira" "InstallDir"
BrandingText "Fronteira ${VERSION}"
VIProductVersion "${VERSION}.0"
VIAddVersionKey "ProductName" "Fronteira"
VIAddVersionKey "FileDescription" "Fronteira installer"
VIAddVersionKey "CompanyName" "The Fronteira developers"
VIAddVersionKey "LegalCopyright" "Copyright (c) 2026 the Fronteira developers"
VIAddVersionKey "FileVersion" "${VERSION}"
VIAddVersionKey "ProductVersion" "${VERSION}"

!define MUI_ICON "${SOURCE}\fronteira.ico"
!define MUI_UNICON "${SOURCE}\fronteira.ico"
!define MUI_FINISHPAGE_RUN "$INSTDIR\fronteira.exe"
!insertmacro MUI_PAGE_LICENSE "${SOURCE}\LICENSE.txt"
!insertmacro MUI_PAGE_COMPONENTS
!insertmacro MUI_PAGE_DIRECTORY
!insertmacro MUI_PAGE_INSTFILES
!insertmacro MUI_PAGE_FINISH
!insertmacro MUI_UNPAGE_CONFIRM
!insertmacro MUI_UNPAGE_INSTFILES
!insertmacro MUI_LANGUAGE "English"
!insertmacro MUI_LANGUAGE "PortugueseBR"

!define UNINSTALL_KEY "Software\Microsoft\Windows\CurrentVersion\Uninstall\Fronteira"

Section "Fronteira" SecGame
  SectionIn RO
  SetShellVarContext current
  SetOutPath "$INSTDIR"
  File "${SOURCE}\fronteira.exe"
  File "${SOURCE}\raylib.dll"
  File "${SOURCE}\e_sqlite3.dll"
  File "${SOURCE}\fronteira.config.json"
  File "${SOURCE}\fronteira.ico"
  File "${SOURCE}\README.txt"
  File "${SOURCE}\LICENSE.txt"
  File "${SOURCE}\THIRD-PARTY-NOTICES.txt"
  WriteUninstaller "$INSTDIR\uninstall.exe"
  CreateShortcut "$SMPROGRAMS\Fronteira.lnk" "$INSTDIR\fronteira.exe" "" "$INSTDIR\fronteira.ico" 0
  WriteRegStr HKCU "Software\Fronteira" "InstallDir" "$INSTDIR"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayName" "Fronteira"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayVersion" "${VERSION}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "Publisher" "The Fronteira developers"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayIcon" "$INSTDIR\fronteira.ico"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "InstallLocation" "$INSTDIR"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\uninstall.exe"'
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoModify" 1
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoRepair" 1
SectionEnd

; Off unless the player ticks it.
Section /o "Desktop shortcut" SecDesktop
  SetShellVarContext current
  CreateShortcut "$DESKTOP\Fronteira.lnk" "$INSTDIR\fronteira.exe" "" "$INSTDIR\fronteira.ico" 0
SectionEnd

Section "Uninstall"
  SetShellVarContext current
  Delete "$SMPROGRAMS\Fronteira.lnk"
  Delete "$DESKTOP\Fronteira.lnk"
  Delete "$INSTDIR\fronteira.exe"
  Delete "$INSTDIR\raylib.dll"
  Delete "$INSTDIR\e_sqlite3.dll"
  Delete "$INSTDIR\fronteira.config.json"
  Delete "$INSTDIR\fronteira.ico"
  Delete "$INSTDIR\README.txt"
  Delete "$INSTDIR\LICENSE.txt"
  Delete "$INSTDIR\THIRD-PARTY-NOTICES.txt"
  Delete "$INSTDIR\uninstall.exe"
  ; Only once empty: nothing the player put there is taken.
  RMDir "$INSTDIR"
  DeleteRegKey HKCU "${UNINSTALL_KEY}"
  DeleteRegKey HKCU "Software\Fronteira"
SectionEnd
