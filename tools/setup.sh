# Shared set-up for play.sh and test.sh: installs Debian packages the game needs when they are missing.
apt_install() {
  if [ "$(id -u)" -ne 0 ]; then
    echo "Missing system packages: $*. Install them with: sudo apt-get install $*" >&2
    return 1
  fi
  DEBIAN_FRONTEND=noninteractive apt-get update -qq >/dev/null
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "$@" >/dev/null
}

# Raylib's window and audio need the system's OpenGL and X11 libraries.
ensure_runtime_libs() {
  local missing=()
  ldconfig -p | grep -q 'libGL.so.1' || missing+=(libgl1 libglx-mesa0 libgl1-mesa-dri)
  ldconfig -p | grep -q 'libX11.so.6' || missing+=(libx11-6)
  ldconfig -p | grep -q 'libXrandr.so.2' || missing+=(libxrandr2)
  ldconfig -p | grep -q 'libXi.so.6' || missing+=(libxi6)
  ldconfig -p | grep -q 'libXcursor.so.1' || missing+=(libxcursor1)
  ldconfig -p | grep -q 'libXinerama.so.1' || missing+=(libxinerama1)
  if [ ${#missing[@]} -gt 0 ]; then apt_install "${missing[@]}"; fi
}

# The smoke run draws into a virtual screen.
ensure_xvfb() {
  command -v xvfb-run >/dev/null 2>&1 || apt_install xvfb xauth
}

# The published Linux build is compiled to native code, which the .NET SDK links with clang or else gcc.
ensure_native_linker() {
  command -v clang >/dev/null 2>&1 || command -v gcc >/dev/null 2>&1 || apt_install clang
}
