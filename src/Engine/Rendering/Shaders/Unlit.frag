// Unlit surfaces: _MainTex x vertex colour x _Color.
in vec4 tint;
in vec2 uv;

uniform sampler2D _MainTex;

out vec4 finalColor;

void main()
{
    finalColor = texture(_MainTex, uv) * tint;
}
